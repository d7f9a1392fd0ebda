using System.Runtime.CompilerServices;

namespace Engine.Views;

/// <summary>
/// The popups of one world: templates registered by name, fresh copies made on demand under the popup root, and
/// the queue that shows queued popups one after another. Every popup the game opens goes through here.
/// </summary>
public sealed class Popups
{
    private static readonly ConditionalWeakTable<World, Popups> s_registries = new();

    private readonly World _world;
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly PopupQueue _queue = new();
    private PopupRoot? _root;

    private Popups(World world)
    {
        _world = world;
        // A waiting popup that was never shown never woke, so its destruction tells nobody: the line checks itself.
        world.AddFrameSystem(FramePhase.EndOfFrame, _queue.ForgetGone);
    }

    /// <summary>The popups of the current world.</summary>
    public static Popups Current => Of(World.Current);

    /// <summary>The registered names, in registration order.</summary>
    public IReadOnlyList<string> names => _names;

    /// <summary>The queued popup on screen now, or null when the queue is idle.</summary>
    public Popup? queueCurrent => _queue.current;

    /// <summary>Queued popups still waiting for their turn.</summary>
    public int queueWaiting => _queue.waitingCount;

    /// <summary>The object new popups are created under (made on first use when the scene has no <see cref="PopupRoot"/>).</summary>
    public Transform root => EnsureRoot().transform;

    /// <summary>The object popups are created under, or null while there is none yet (looking makes none).</summary>
    internal Transform? existingRoot => _root is { IsDestroyed: false } r ? r.transform : null;

    /// <summary>The popups of <paramref name="world"/>, made on first use.</summary>
    public static Popups Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return s_registries.GetValue(world, static w => new Popups(w));
    }

    /// <summary>True when a template is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => _templates.ContainsKey(name);

    /// <summary>
    /// Registers <paramref name="template"/> (an object not in the scene) under <paramref name="name"/>. The template's
    /// root becomes the popup's full-screen blocker: it gets a <see cref="Popup"/>, a <see cref="CanvasGroup"/>, a
    /// stretched <see cref="UIRect"/> and, when it has no graphic, a dimming image, so nothing behind it takes presses.
    /// When the popup names no content, its children move under a new stretched "Content" child that the animation scales.
    /// </summary>
    public void Register(string name, GameObject template)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsTemplate)
            throw new InvalidOperationException($"Popups.Register(\"{name}\", '{template.name}'): the object is in the scene; register a template built outside it.");
        if (!_templates.TryAdd(name, template))
            throw new InvalidOperationException($"Popups.Register(\"{name}\"): a template is already registered under that name.");
        _names.Add(name);
        PrepareTemplate(template);
    }

    /// <summary>A fresh, not yet shown copy of the template registered under <paramref name="name"/>; each call makes a new one.</summary>
    public Popup Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_templates.TryGetValue(name, out var template))
            throw new KeyNotFoundException($"Popups.Create(\"{name}\"): no popup template is registered under that name; registered: {Listed()}.");
        var parent = root;
        // The copy stays inactive until it is shown, so its components wake when the popup opens, not before.
        var wasActive = template.activeSelf;
        template.SetActive(false);
        GameObject copy;
        try
        {
            copy = EngineObject.Instantiate(template, parent);
        }
        finally
        {
            template.SetActive(wasActive);
        }
        var popup = copy.GetComponent<Popup>()!;
        popup.Bind(name, this);
        return popup;
    }

    /// <summary>Shows <paramref name="popup"/> now if no queued popup is on screen, otherwise once the ones queued before it have been hidden.</summary>
    public void Enqueue(Popup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (!ReferenceEquals(popup.owner, this))
            throw new InvalidOperationException($"Popups.Enqueue('{popup.name}'): the popup was not made by this world's Popups.Create.");
        if (popup.state != PopupState.Created || popup.IsDestroyed)
            throw new InvalidOperationException($"Popups.Enqueue(\"{popup.popupName}\"): the popup is already {popup.state}; only a new one can be queued.");
        if (_queue.Contains(popup))
            throw new InvalidOperationException($"Popups.Enqueue(\"{popup.popupName}\"): the popup is already queued.");
        _queue.Enqueue(popup);
    }

    internal void Closed(Popup popup) => _queue.Closed(popup);

    internal void Attach(PopupRoot root) => _root = root;

    internal void Detach(PopupRoot root)
    {
        if (ReferenceEquals(_root, root))
            _root = null;
    }

    private PopupRoot EnsureRoot()
    {
        if (_root is { IsDestroyed: false })
            return _root;
        var go = new GameObject("Popups");
        go.AddComponent<UIRect>().Stretch();
        go.AddComponent<Canvas>().sortOrder = PopupRoot.DefaultSortOrder;
        var made = go.AddComponent<PopupRoot>();
        _world.AddToScene(go);
        _root = made;
        return made;
    }

    private static void PrepareTemplate(GameObject template)
    {
        var popup = template.GetComponent<Popup>() ?? template.AddComponent<Popup>();
        if (template.GetComponent<CanvasGroup>() is null)
            template.AddComponent<CanvasGroup>();
        (template.GetComponent<UIRect>() ?? template.AddComponent<UIRect>()).Stretch();
        if (template.GetComponent<Graphic>() is null)
        {
            var dimmer = template.AddComponent<Image>();
            dimmer.color = popup.dimColor;
            dimmer.fillsWindow = true;
        }
        popup.content ??= WrapChildren(template);
    }

    private static Transform WrapChildren(GameObject template)
    {
        var children = template.transform.Children.ToArray();
        var content = new GameObject("Content");
        content.AddComponent<UIRect>().Stretch();
        content.transform.SetParent(template.transform, worldPositionStays: false);
        foreach (var child in children)
            child.SetParent(content.transform, worldPositionStays: false);
        return content.transform;
    }

    private string Listed() => _names.Count == 0 ? "none" : string.Join(", ", _names.Select(n => $"\"{n}\""));
}
