/*
 * Checks that a pickup's taken effect appears once, 0.6 above the spot where the item lay. One
 * pocket lies on the archer and another 20 units away, both with the same effect template, so a
 * single entry in TakenProbe.Shown proves both halves of the rule.
 */
using System.Numerics;
using Content;
using Core;
using Core.ItemDrop;
using Engine;

namespace Game.Tests.Level;

public sealed class PickupLookTests : IDisposable
{
    private readonly PickupScene _p = new();

    public void Dispose() => _p.Dispose();

    [Fact]
    public void A_taken_item_shows_its_taken_effect_once_over_where_it_lay_and_an_untaken_one_shows_nothing()
    {
        var (archer, _) = _p.R.S.Loner(Vector3.Zero);
        var effect = new GameObject("Taken");
        effect.AddComponent<TakenProbe>();
        effect.SetActive(false);
        // The list is static, and it is cleared after the template is switched off so that only
        // copies made by a pickup are recorded.
        TakenProbe.Shown.Clear();
        var at = archer.transform.position;
        var taken = _p.Item(ItemType.CoinPocketSmall, at);
        taken.GetComponent<ItemPickupDetector>()!.takenEffect = effect;
        var away = _p.Item(ItemType.CoinPocketSmall, at + new Vector3(20f, 0f, 0f));
        away.GetComponent<ItemPickupDetector>()!.takenEffect = effect;

        _p.R.S.Step(3);

        Assert.Equal(at + new Vector3(0f, 0.6f, 0f), Assert.Single(TakenProbe.Shown));
    }
}

/// <summary>Sits on the test taken effect; every copy that comes alive reports where it appeared.</summary>
internal sealed class TakenProbe : Behaviour
{
    public static readonly List<Vector3> Shown = [];

    protected override void OnEnable() => Shown.Add(transform.position);
}
