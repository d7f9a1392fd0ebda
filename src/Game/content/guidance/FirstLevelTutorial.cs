using System.Numerics;
using Core;
using Engine;

namespace Content;

/// <summary>
/// Teaches a new player on the run's first level, once: how to move, that the archers shoot by themselves, the key
/// and then the door. Each hint goes as soon as the player has done its thing; walking through the door ends the
/// lessons for good. Hints are text only and take no presses, so play (and the bot) goes on under them.
/// </summary>
public sealed class FirstLevelTutorial : Behaviour
{
    public const string MoveText = "DRAG, WASD OR ARROWS TO MOVE";
    public const string ShootText = "YOUR ARCHERS SHOOT BY THEMSELVES";
    public const string KeyText = "FIND THE KEY";
    public const string DoorText = "NOW WALK THROUGH THE DOOR";

    /// <summary>The hint's group, shown while a lesson is due.</summary>
    public GameObject? panel;

    /// <summary>The hint's text.</summary>
    public Label? hint;

    private TutorialFlow? m_flow;
    private bool m_started;
    private Vector3 m_start;
    private int m_hitsAtStart;
    private ControlMap? m_shownControls;

    /// <summary>The lesson shown now; <see cref="TutorialStep.Done"/> when no hint is up.</summary>
    public TutorialStep Step => m_flow?.Current ?? TutorialStep.Done;

    /// <summary>The text of a lesson, the keys named as <paramref name="controls"/> binds them (the defaults when none is given).</summary>
    public static string TextOf(TutorialStep step, ControlMap? controls = null) => step switch
    {
        TutorialStep.Move => controls is null ? MoveText : ControlHints.MoveLesson(controls),
        TutorialStep.Shoot => ShootText,
        TutorialStep.Key => KeyText,
        TutorialStep.Door => DoorText,
        _ => "",
    };

    // The view shows at every level start: the lessons begin afresh on the first level until they were finished once.
    protected override void OnEnable()
    {
        m_started = false;
        m_flow = Adventure.Instance is { CurrentLevelIndex: 0 } && !TutorialProgress.IsDone ? new TutorialFlow() : null;
        Panel.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (m_flow is null)
            return;
        if (Cohort.Instance is not { } crowd)
            return;
        if (!m_started)
        {
            // The crowd stands on the spawn point by the first frame the view is up.
            m_started = true;
            m_start = crowd.transform.position;
            m_hitsAtStart = DamageNumbers.Instance?.hitsShown ?? 0;
        }
        var travel = Vector2.Distance(new Vector2(crowd.transform.position.X, crowd.transform.position.Z), new Vector2(m_start.X, m_start.Z));
        var hits = (DamageNumbers.Instance?.hitsShown ?? 0) - m_hitsAtStart;
        // A popup over play (power-up, pause, the level's end) hides the hint and stops the shooting lesson's clock,
        // but the lessons still move on, so winning the first level under its popup still ends them.
        var covered = OpenPopups.Any(gameObject.World!);
        var before = m_flow.Current;
        var step = m_flow.Advance(travel, hits, DataManager.HasKey, DataManager.IsGameOver, covered ? 0f : Time.unscaledDeltaTime);
        if (step == TutorialStep.Done)
        {
            TutorialProgress.MarkDone();
            m_flow = null;
            Panel.SetActive(false);
            return;
        }
        if (covered)
        {
            if (Panel.activeSelf)
                Panel.SetActive(false);
            return;
        }
        // A key rebound while the hint is up (from the pause's settings) shows at once.
        var controls = ControlMap.Of(gameObject.World!.Options);
        if (step != before || !Panel.activeSelf || !ReferenceEquals(controls, m_shownControls))
        {
            m_shownControls = controls;
            Hint.text = TextOf(step, controls);
            Panel.SetActive(true);
        }
    }

    private GameObject Panel => panel ?? throw new InvalidOperationException($"FirstLevelTutorial on '{name}': panel is not set.");

    private Label Hint => hint ?? throw new InvalidOperationException($"FirstLevelTutorial on '{name}': hint is not set.");
}
