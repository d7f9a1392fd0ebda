using System.Numerics;
using Core;
using Engine;
using Engine.Tweening;

namespace UI;

/// <summary>
/// One slot reel of the power-up popup: a vertical strip of item pictures that scrolls a number of full turns on
/// real time and lands on the item showing its target offer. Item k is in the window at strip position
/// -k × itemHeight; the strip's last picture repeats its first, so the wrap at -length shows no jump.
/// </summary>
public sealed class SlotContent : SerializedBehaviour
{
    public UIRect? itemGroup;
    public float itemHeight = 245f;
    public float spinDuration = 3f;
    public int scrollLoopTimes = 2;
    public Dictionary<int, ShootingDirections> ShootingDirectionsMap = new();
    public Dictionary<int, ArrowType> ArrowTypesMap = new();
    public Dictionary<int, AbilityType> AbilityTypesMap = new();
    private float _groupHeight;
    [Serialized] private int _targetIndex;

    /// <summary>Chooses the item to land on: the first item in map order that shows <paramref name="target"/>; none keeps the last choice.</summary>
    public void SetTarget(PowerUpOffer? target)
    {
        if (target is not { } offer)
            return;
        int? index = offer switch
        {
            { ShootingDirections: { } d } => FirstIndexOf(ShootingDirectionsMap, d),
            { ArrowType: { } a } => FirstIndexOf(ArrowTypesMap, a),
            { AbilityType: { } t } => FirstIndexOf(AbilityTypesMap, t),
            _ => _targetIndex,
        };
        if (index is { } found)
        {
            _targetIndex = found;
            return;
        }
        // A layout gap must not block the popup: the reel lands where it would have, and the card still grants its offer.
        Log.Error($"SlotContent.SetTarget on '{name}': no item of this reel shows {offer}; it keeps landing on item {_targetIndex}.");
    }

    /// <summary>Spins from position 0 through scrollLoopTimes full turns onto the target item, on real time, then calls <paramref name="onSpinDone"/>.</summary>
    public void Spin(Action? onSpinDone)
    {
        var group = itemGroup ?? throw new InvalidOperationException($"SlotContent.Spin on '{name}': itemGroup is not set.");
        var length = _groupHeight - itemHeight;
        var tween = length > 0f
            ? Tween.Float(0f, -(length * scrollLoopTimes) - itemHeight * _targetIndex, spinDuration, h => Show(group, InfiniteLoop(h, length)))
            : StandStill(group);
        tween.SetUnscaled().SetTarget(gameObject);
        if (onSpinDone is not null)
            tween.OnComplete(onSpinDone);
    }

    /// <summary>Wraps <paramref name="currentValue"/> into -length..length by whole lengths; a value exactly at ±length stays as it is.</summary>
    public float InfiniteLoop(float currentValue, float length)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"SlotContent.InfiniteLoop on '{name}': the wrap length must be a positive finite number.");
        while (MathF.Abs(currentValue) > length)
            currentValue += currentValue < 0f ? length : -length;
        return currentValue;
    }

    protected override void Awake() =>
        _groupHeight = (itemGroup ?? throw new InvalidOperationException($"SlotContent on '{name}': itemGroup is not set.")).rect.height;

    // A strip no taller than one item has nothing to scroll through: it stays put for the spin's time and
    // still reports its stop, so the popup's choice is never held up by a layout fault.
    private Tweener StandStill(UIRect group)
    {
        Log.Error($"SlotContent.Spin on '{name}': the strip ({_groupHeight}) is not taller than one item ({itemHeight}); the reel does not scroll.");
        Show(group, 0f);
        return Tween.Float(0f, 0f, spinDuration, static _ => { });
    }

    private static void Show(UIRect group, float y) => group.anchoredPosition = new Vector2(group.anchoredPosition.X, y);

    private static int? FirstIndexOf<T>(Dictionary<int, T> map, T value) where T : struct, Enum
    {
        foreach (var (index, shown) in map)
        {
            if (EqualityComparer<T>.Default.Equals(shown, value))
                return index;
        }
        return null;
    }
}
