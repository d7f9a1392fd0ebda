using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Damage numbers that rise from where an enemy was hit and fade out. Lives on an overlay canvas and draws from a
/// fixed set of labels made up front: when all are in use the oldest is reused, so a storm of hits costs nothing new.
/// A hit that takes a large part of the enemy's life shows bigger and warmer. The player can switch the numbers off in
/// the settings: hits are still counted, nothing is shown, and the numbers up at that moment go at once.
/// </summary>
public sealed class DamageNumbers : Behaviour
{
    /// <summary>The numbers of the live scene, or null when there is no overlay.</summary>
    public static DamageNumbers? Instance;

    /// <summary>How many numbers <see cref="Build"/> makes room for on screen at once.</summary>
    public const int PoolSize = 32;

    /// <summary>The pool's labels, children of the canvas, made by <see cref="Build"/>.</summary>
    public Label[] labels = [];

    /// <summary>Seconds a number stays up.</summary>
    public float lifetime = 0.8f;

    /// <summary>World units a number rises over its lifetime.</summary>
    public float rise = 1.2f;

    /// <summary>Letter height of an ordinary hit, in canvas units.</summary>
    public float fontSize = 44f;

    /// <summary>Letter height of a hit that takes a large part of the enemy's life.</summary>
    public float bigFontSize = 72f;

    /// <summary>Colour of an ordinary hit.</summary>
    public Color color = Color.white;

    /// <summary>Colour of a big hit.</summary>
    public Color bigColor = new(1f, 0.78f, 0.2f);

    /// <summary>How many hits were reported since the scene began (shown or not): a count the first level's lessons watch for the first hit.</summary>
    public int hitsShown;

    private DamageNumberSlot[] m_slots = [];
    private int m_next;
    private WatchedOption<bool> m_setting = new(Core.GameOptions.DamageNumbers);

    /// <summary>The labels of the pool, in pool order (for tests and tools).</summary>
    public ReadOnlySpan<DamageNumberSlot> Slots => m_slots;

    /// <summary>An overlay canvas carrying the numbers, drawn under the in-game screens and the popups.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("Damage Numbers");
        go.AddComponent<UIRect>();
        go.AddComponent<Canvas>().sortOrder = -10;
        var numbers = go.AddComponent<DamageNumbers>();
        numbers.labels = new Label[PoolSize];
        for (var i = 0; i < PoolSize; i++)
            numbers.labels[i] = DamageNumberSlot.CreateLabel(go.transform, i);
        return go;
    }

    /// <summary>Shows <paramref name="amount"/> rising from <paramref name="world"/>; <paramref name="share"/> is the part of the enemy's life it took (0 to 1).</summary>
    public void Show(Vector3 world, int amount, float share)
    {
        if (m_slots.Length == 0 || amount <= 0)
            return;
        hitsShown++;
        if (!Enabled())
            return;
        var slot = m_slots[m_next];
        m_next = (m_next + 1) % m_slots.Length;
        var weight = Math.Clamp((share - 0.1f) / 0.3f, 0f, 1f);
        slot.Begin(world, Time.unscaledTime, NumberText.Of(amount), fontSize + (bigFontSize - fontSize) * weight, Color.Lerp(color, bigColor, weight));
        Place(slot, Camera.main);
    }

    protected override void Awake()
    {
        Instance = this;
        m_slots = new DamageNumberSlot[labels.Length];
        for (var i = 0; i < m_slots.Length; i++)
            m_slots[i] = new DamageNumberSlot(labels[i]);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        var enabled = Enabled();
        for (var i = 0; i < m_slots.Length; i++)
        {
            var slot = m_slots[i];
            if (!slot.IsShowing)
                continue;
            if (!enabled || Time.unscaledTime - slot.StartTime >= lifetime)
                slot.End();
            else
                Place(slot, camera);
        }
    }

    // The setting is read again only when the options changed, so a storm of hits costs no lookups.
    private bool Enabled() => m_setting.Read(gameObject.World!.Options);

    private void Place(DamageNumberSlot slot, Camera? camera)
    {
        var age = Math.Clamp((Time.unscaledTime - slot.StartTime) / lifetime, 0f, 1f);
        var at = slot.World + new Vector3(0f, rise * age, 0f);
        var canvas = camera?.WorldToCanvasPoint(at) ?? new Vector3(0f, 0f, -1f);
        // Fades slowly at first and quickly at the end, so the number reads before it goes.
        slot.Place(new Vector2(canvas.X, canvas.Y), canvas.Z > 0f, 1f - age * age);
    }
}
