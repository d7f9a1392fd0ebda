namespace Desktop;

/// <summary>
/// Picks the share of the window's resolution the 3D world is drawn at, from how long the recent frames took against
/// the frame budget. It judges the median of a short window of frames, so one slow frame (a level loading, a
/// collection) moves nothing, and after every change it waits for the window to fill with frames of the new scale.
/// It steps down while frames run over the budget; it steps up when the frames, grown by the larger scale's share of
/// pixels, would still fit with room to spare, so a step up is not undone by the next judgement. Frames held to the
/// budget by a frame cap or vertical sync show no room at all: after a long steady spell at the budget it tries the
/// next step up, and when that runs over it steps back and waits twice as long before trying again.
/// </summary>
internal sealed class RenderScaleController
{
    /// <summary>The scales offered, largest first: full resolution down to half of it each way.</summary>
    public static readonly float[] Steps = [1f, 0.85f, 0.7f, 0.6f, 0.5f];

    /// <summary>How many frames are judged together.</summary>
    public const int WindowFrames = 15;

    /// <summary>The median frame over the budget by more than this share steps down.</summary>
    public const float OverBudget = 1.1f;

    /// <summary>A step up is taken when the median, grown by the larger scale's pixels, is under this share of the budget.</summary>
    public const float RoomToGrow = 0.85f;

    /// <summary>Frames held steadily at the budget before a step up is tried anyway.</summary>
    public const int FirstTrialFrames = 180;

    /// <summary>The longest wait between trials that failed.</summary>
    public const int LongestTrialFrames = 180 * 16;

    private readonly float[] _window = new float[WindowFrames];
    private readonly float[] _sorted = new float[WindowFrames];
    private int _filled;
    private int _next;
    private int _steady;
    private int _trialWait = FirstTrialFrames;
    private bool _onTrial;

    /// <summary>The index in <see cref="Steps"/> of the scale in force.</summary>
    public int Step { get; private set; }

    /// <summary>The scale in force: 1 draws the world at the window's full resolution.</summary>
    public float Scale => Steps[Step];

    /// <summary>Goes back to full resolution and forgets the frames seen.</summary>
    public void Reset()
    {
        Step = 0;
        _trialWait = FirstTrialFrames;
        _onTrial = false;
        Restart();
    }

    /// <summary>Takes one frame's length and the budget it had (both in seconds); returns the scale for the next frame.</summary>
    public float Update(float frameSeconds, float budgetSeconds)
    {
        _window[_next] = frameSeconds;
        _next = (_next + 1) % WindowFrames;
        if (_filled < WindowFrames)
            _filled++;
        if (_filled < WindowFrames || budgetSeconds <= 0f)
            return Scale;
        var median = Median();
        if (median > budgetSeconds * OverBudget)
        {
            if (_onTrial)
                _trialWait = Math.Min(_trialWait * 2, LongestTrialFrames);
            _onTrial = false;
            _steady = 0;
            if (Step < Steps.Length - 1)
                Change(Step + 1);
            return Scale;
        }
        // The trial held: the frames fit at the larger scale.
        if (_onTrial)
        {
            _onTrial = false;
            _trialWait = FirstTrialFrames;
        }
        if (Step == 0)
            return Scale;
        var grown = Steps[Step - 1] / Steps[Step];
        if (median * grown * grown < budgetSeconds * RoomToGrow)
        {
            Change(Step - 1);
            return Scale;
        }
        if (++_steady >= _trialWait)
        {
            _onTrial = true;
            Change(Step - 1);
        }
        return Scale;
    }

    private void Change(int step)
    {
        Step = step;
        Restart();
    }

    private void Restart()
    {
        _filled = 0;
        _next = 0;
        _steady = 0;
    }

    private float Median()
    {
        Array.Copy(_window, _sorted, WindowFrames);
        Array.Sort(_sorted);
        return _sorted[WindowFrames / 2];
    }
}
