using System.Numerics;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// A life bar over an enemy: a dark back and a red fill (orange in the colour-blind palette) that turn to face the camera. It stays hidden until the
/// enemy is first hurt, shows life over starting life, and goes away for good once the enemy dies or joins the
/// crowd. Every drop in life is also shown as a floating number. With enemy health bars switched off in the settings
/// the bar stays hidden (the numbers still follow their own setting) and comes back at once when they are on again.
/// </summary>
public sealed class EnemyHealthBar : Behaviour
{
    /// <summary>Width of the bar in world units.</summary>
    public const float Width = 1.1f;

    /// <summary>The fill in the standard palette: the enemies' red.</summary>
    public static readonly Color FillColour = new(0.9f, 0.16f, 0.12f, 1f);

    /// <summary>The fill in the colour-blind palette: the enemies' orange.</summary>
    public static readonly Color SafeFillColour = new(1f, 0.55f, 0.05f, 1f);

    private const float Thickness = 0.16f;

    /// <summary>The enemy whose life is shown; found on the same object when not set.</summary>
    public NpcBase? npc;

    /// <summary>The bar's root, turned toward the camera each frame.</summary>
    public Transform? bar;

    /// <summary>The fill, scaled along x from the bar's left end.</summary>
    public Transform? fill;

    private int m_startLife;
    private int m_lastLife;
    private bool m_hurt;
    private bool m_done;
    private WatchedOption<bool> m_setting = new(Core.GameOptions.HealthBars);

    /// <summary>Builds the bar as a hidden child of <paramref name="enemyTemplate"/>, <paramref name="height"/> above its feet.</summary>
    public static EnemyHealthBar AttachTo(GameObject enemyTemplate, float height)
    {
        ArgumentNullException.ThrowIfNull(enemyTemplate);
        if (!float.IsFinite(height))
            throw new ArgumentOutOfRangeException(nameof(height), height, $"EnemyHealthBar.AttachTo on '{enemyTemplate.name}': the height must be a number.");
        var root = new GameObject("Health Bar");
        root.transform.SetParent(enemyTemplate.transform, false);
        root.transform.localPosition = new Vector3(0f, height, 0f);
        Box(root.transform, "Back", new Color(0.08f, 0.08f, 0.1f, 1f), Vector3.Zero, new Vector3(Width + 0.08f, Thickness + 0.08f, 0.02f));
        // The fill sits a little toward the camera (the bar's -z once turned) so the back never covers it.
        var fill = Box(root.transform, "Fill", FillColour, new Vector3(0f, 0f, -0.02f), new Vector3(Width, Thickness, 0.02f));
        root.SetActive(false);
        var component = enemyTemplate.AddComponent<EnemyHealthBar>();
        component.bar = root.transform;
        component.fill = fill;
        return component;
    }

    /// <summary>Life over starting life, 0 to 1.</summary>
    public float Fraction => m_startLife <= 0 || npc is null ? 0f : Math.Clamp((float)npc.life / m_startLife, 0f, 1f);

    protected override void Awake() => npc ??= GetComponent<NpcBase>();

    protected override void Start()
    {
        m_startLife = npc?.life ?? 0;
        m_lastLife = m_startLife;
    }

    protected override void LateUpdate()
    {
        if (m_done || npc is null || bar is null)
            return;
        var life = npc.life;
        if (life <= 0 || npc.IsControlled)
        {
            if (life < m_lastLife && !npc.IsControlled)
                Report(m_lastLife - life);
            m_done = true;
            bar.gameObject.SetActive(false);
            return;
        }
        if (life < m_lastLife)
        {
            Report(m_lastLife - life);
            m_hurt = true;
        }
        m_lastLife = life;
        if (!m_hurt)
            return;
        if (!Allowed())
        {
            if (bar.gameObject.activeSelf)
                bar.gameObject.SetActive(false);
            return;
        }
        if (!bar.gameObject.activeSelf)
            bar.gameObject.SetActive(true);
        Refresh();
    }

    // Read again only when the options changed: a crowd of enemies costs one comparison each a frame.
    private bool Allowed() => m_setting.Read(gameObject.World!.Options);

    private void Refresh()
    {
        if (Camera.main is { } camera)
            bar!.rotation = camera.transform.rotation;
        if (fill is null)
            return;
        var fraction = Fraction;
        // Scaled from the left end, so the bar empties toward the left.
        fill.localScale = new Vector3(fraction, 1f, 1f);
        fill.localPosition = new Vector3(-(1f - fraction) * Width * 0.5f, 0f, -0.02f);
    }

    private void Report(int amount)
    {
        // Where the bar is drawn this frame, so the number starts on the enemy the player sees.
        var top = bar!.drawnPosition;
        DamageNumbers.Instance?.Show(top, amount, m_startLife > 0 ? (float)amount / m_startLife : 0f);
    }

    private static Transform Box(Transform parent, string name, Color color, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Box;
        renderer.size = size;
        renderer.castShadows = false;
        renderer.sharedMaterial = name == "Fill"
            ? ColourPalette.Track(new Material("Health Fill", color), FillColour, SafeFillColour)
            : new Material("Health Back", color);
        return go.transform;
    }
}
