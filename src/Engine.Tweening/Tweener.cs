namespace Engine.Tweening;

/// <summary>A float tween: calls its update with the eased value between a start and an end value over a duration.</summary>
public sealed class Tweener : TweenSetup<Tweener>
{
    private readonly float _from;
    private readonly float _to;
    private readonly double _seconds;
    private readonly Action<float> _onUpdate;
    private Action? _onStart;
    private bool _started;
    private int _loops = 1;

    internal Tweener(float from, float to, double seconds, Action<float> onUpdate)
    {
        _from = from;
        _to = to;
        _seconds = seconds;
        _onUpdate = onUpdate;
    }

    /// <summary>The easing curve (out-quad unless set).</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>How many times the tween plays from start to end; -1 plays forever.</summary>
    public int Loops => _loops;

    internal override double Length => _loops < 0 ? double.PositiveInfinity : _seconds * _loops;

    /// <summary>Sets the easing curve.</summary>
    public Tweener SetEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Tweener.SetEase: not an easing curve.");
        Ease = ease;
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times, each time from the start value; -1 plays until killed.</summary>
    public Tweener SetLoops(int count)
    {
        ThrowIfBegun("Tweener.SetLoops");
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Tweener.SetLoops: the count must be 1 or more, or -1 to loop forever.");
        if (count < 0 && _seconds <= 0d)
            throw new ArgumentOutOfRangeException(nameof(count), count, "Tweener.SetLoops(-1): a tween of no duration cannot loop forever.");
        _loops = count;
        return this;
    }

    /// <summary>Runs once just before the first value is written (transform helpers read their start value there).</summary>
    internal Tweener OnStart(Action callback)
    {
        _onStart = callback;
        return this;
    }

    private protected override void ApplyAt(double position)
    {
        Start();
        var local = _seconds > 0d ? position % _seconds : 0d;
        var eased = Easing.Evaluate(Ease, (float)(local / _seconds));
        _onUpdate(_from + (_to - _from) * eased);
    }

    private protected override void ApplyEnd()
    {
        Start();
        _onUpdate(_to);
    }

    private void Start()
    {
        if (_started)
            return;
        _started = true;
        _onStart?.Invoke();
    }
}
