using Engine.Tweening;

namespace Engine.Views;

/// <summary>A bar that shows a value from 0 to 1 as the fill of an image, set at once or animated on real time.</summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The image whose fill shows the value (the image on the bar's own object when unset).</summary>
    public Image? fill;

    /// <summary>Seconds an animated change takes.</summary>
    public float animationSeconds = 0.3f;

    /// <summary>Easing of an animated change.</summary>
    public Ease ease = Ease.OutQuad;

    [Serialized] private float _value;
    private Tweener? _tween;

    /// <summary>The value last set (the fill may still be on its way to it).</summary>
    public float value => _value;

    /// <summary>The value the fill shows now.</summary>
    public float shownValue => Fill.fillAmount;

    /// <summary>True while an animated change runs.</summary>
    public bool isAnimating => _tween is { IsActive: true };

    private Image Fill => fill ??= GetComponent<Image>()
        ?? throw new InvalidOperationException($"ProgressBar '{name}': set its fill image (or put an Image on its object).");

    /// <summary>Sets the value, clamped to 0..1: at once when <paramref name="animate"/> is false, else tweened on real time.</summary>
    public void SetValue(float v, bool animate)
    {
        if (float.IsNaN(v))
            throw new ArgumentOutOfRangeException(nameof(v), v, $"ProgressBar '{name}'.SetValue: the value must be a number.");
        _value = Math.Clamp(v, 0f, 1f);
        _tween?.Kill();
        _tween = null;
        var image = Fill;
        if (!animate || animationSeconds <= 0f)
        {
            image.fillAmount = _value;
            return;
        }
        _tween = Tween.Float(image.fillAmount, _value, animationSeconds, a => image.fillAmount = a)
            .SetEase(ease).SetUnscaled().SetTarget(gameObject);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if ((fill ?? GetComponent<Image>()) is { } image)
            image.fillAmount = _value;
    }
}
