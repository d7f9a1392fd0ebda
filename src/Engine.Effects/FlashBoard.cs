namespace Engine.Effects;

/// <summary>
/// Every running flash of a world, one per renderer. A flash on a renderer that is already flashing takes it over and
/// keeps the colour captured by the first, so overlapping flashes always end on the renderer's own colour. A colour
/// set by game code during a flash becomes the colour the flash returns to, so a flash never undoes a recolour.
/// </summary>
internal sealed class FlashBoard(GameTime time)
{
    private readonly List<FlashState> _active = new();
    private readonly Stack<FlashState> _pool = new();

    /// <summary>Starts (or restarts) a flash of <paramref name="tint"/> on <paramref name="renderer"/>, shown at once.</summary>
    public void Start(MeshRenderer renderer, Color tint, float duration, bool unscaled, object owner)
    {
        var state = Find(renderer);
        if (state is not null && !ReferenceEquals(renderer.sharedMaterial, state.Material))
        {
            // The renderer got another material since: the old flash has nothing left to restore on it.
            Release(_active.IndexOf(state));
            state = null;
        }
        if (state is null)
        {
            state = _pool.Count > 0 ? _pool.Pop() : new FlashState();
            state.Renderer = renderer;
            state.Material = renderer.material;
            state.BaseColor = state.Material.color;
            state.Written = state.BaseColor;
            _active.Add(state);
        }
        Adopt(state);
        state.Tint = tint;
        state.Duration = duration;
        state.Unscaled = unscaled;
        state.Start = EffectClock.Now(time, unscaled);
        state.Owner = owner;
        Write(state, tint);
    }

    /// <summary>Ends every flash <paramref name="owner"/> started (and no other player took over) on the renderers' own colours.</summary>
    public void Stop(object owner)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var state = _active[i];
            if (!ReferenceEquals(state.Owner, owner))
                continue;
            if (Holds(state))
                Finish(state);
            Release(i);
        }
    }

    /// <summary>Fades each flash from its tint back to the base colour; a finished one writes the base colour exactly.</summary>
    public void Update()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var state = _active[i];
            if (!Holds(state))
            {
                Release(i);
                continue;
            }
            var elapsed = EffectClock.Now(time, state.Unscaled) - state.Start;
            if (EffectClock.Reached(elapsed, EffectClock.Seconds(state.Duration)))
            {
                Finish(state);
                Release(i);
                continue;
            }
            Adopt(state);
            Write(state, Color.Lerp(state.Tint, state.BaseColor, (float)(elapsed / EffectClock.Seconds(state.Duration))));
        }
    }

    private FlashState? Find(MeshRenderer renderer)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (ReferenceEquals(_active[i].Renderer, renderer))
                return _active[i];
        }
        return null;
    }

    private static bool Holds(FlashState state) =>
        state.Renderer.Exists && !state.Renderer.IsDestroyed && ReferenceEquals(state.Renderer.sharedMaterial, state.Material);

    // A colour other than the last one written was set by someone else: that is the colour to go back to.
    private static void Adopt(FlashState state)
    {
        if (state.Material.color != state.Written)
            state.BaseColor = state.Material.color;
    }

    private static void Finish(FlashState state)
    {
        Adopt(state);
        state.Material.color = state.BaseColor;
        state.Renderer.flash = Color.clear;
    }

    private static void Write(FlashState state, Color color)
    {
        state.Material.color = color;
        state.Written = color;
        // Parts with their own materials fade the same way: full tint at the start, nothing at the end.
        var strength = Distance(color, state.BaseColor) / MathF.Max(1e-4f, Distance(state.Tint, state.BaseColor));
        state.Renderer.flash = new Color(state.Tint.r, state.Tint.g, state.Tint.b, Math.Clamp(strength, 0f, 1f));
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a);

    private void Release(int index)
    {
        var state = _active[index];
        _active[index] = _active[^1];
        _active.RemoveAt(_active.Count - 1);
        state.Renderer.flash = Color.clear;
        state.Renderer = null!;
        state.Material = null!;
        state.Owner = null;
        _pool.Push(state);
    }
}
