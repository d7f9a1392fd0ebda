/*
 * Checks the slot reel, which moves a strip of items vertically and stops on the one mapped to its
 * target. Tests build a reel, map item indexes to offers, choose a target with SetTarget and then
 * spin while stepping frames. Item i rests at -245 × i, and the strip loops over its height less
 * one item, because the last item repeats the first. The spin takes its time from the real clock
 * and reports its end once through a callback.
 */
using System.Numerics;
using Core;
using Engine;
using Game.Tests.Support;
using UI;

namespace Game.Tests.Ui;

public sealed class SlotContentTests : IDisposable
{
    private const float Item = 245f;

    // 3 s of real time in frames of 0.02 s; the tween may write its end value one frame late by float rounding.
    private const int SpinFrames = 150;

    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    public static TheoryData<float, float, float> Wraps => new()
    {
        { -1225f, 1225f, -1225f },   // exactly at -length: shown as it is, the repeated first item
        { 1225f, 1225f, 1225f },
        { -1226f, 1225f, -1f },
        { -2450f, 1225f, -1225f },   // two full turns end on the repeat, not on 0
        { -3675f, 1225f, -1225f },
        { 2500f, 1000f, 500f },
        { -400f, 1000f, -400f },
        { 0f, 1000f, 0f },
    };

    /// <summary>
    /// Whole lengths are taken off until the value lies within one length of zero, and the sign is
    /// kept. So -1226 with length 1225 becomes -1 and 2500 with length 1000 becomes 500, while an
    /// exact multiple such as -3675 stops at -1225 instead of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wraps))]
    public void Positions_wrap_by_whole_lengths_and_one_exactly_at_the_length_stays(float value, float length, float wrapped)
    {
        var reel = Reel(distinctItems: 4);
        Assert.Equal(wrapped, reel.InfiniteLoop(value, length));
    }

    /// <summary>
    /// Five distinct items and the repeat make a strip of 1470 and a loop length of 1225. Indexes 0
    /// and 5 therefore land on the same place, -1225, whereas index 3 lands at -3 × 245 = -735. The
    /// horizontal offset of 30 must survive the spin.
    /// </summary>
    [Theory]
    [InlineData(0, -1225f)]   // no index but the full turns: the repeat of item 0 at -length
    [InlineData(1, -245f)]
    [InlineData(3, -735f)]
    [InlineData(5, -1225f)]   // the last distinct item sits exactly at -length
    public void A_spin_lands_on_the_item_of_its_target(int index, float landing)
    {
        var reel = Reel(distinctItems: 5);
        reel.ArrowTypesMap[index] = ArrowType.Venom;
        reel.SetTarget(PowerUpOffer.Of(ArrowType.Venom));

        var done = Spin(reel, SpinFrames + 2);

        Assert.Single(done);
        Assert.Equal(new Vector2(30f, landing), reel.itemGroup!.anchoredPosition);
    }

    [Fact]
    public void A_spin_runs_on_real_time_with_the_clock_stopped_and_turns_the_strip_on_the_way()
    {
        var reel = Reel(distinctItems: 4);
        reel.AbilityTypesMap[2] = AbilityType.Revenge;
        reel.SetTarget(PowerUpOffer.Of(AbilityType.Revenge));
        Time.timeScale = 0f;

        // 145 frames are 2.9 s, just short of the end, so no stop may be reported yet. The strip
        // must be off zero and within its loop length of 980.
        var done = Spin(reel, SpinFrames - 5);
        var midway = reel.itemGroup!.anchoredPosition.Y;
        Assert.Empty(done);
        Assert.InRange(midway, -980f, -1f);

        _w.Step(7);
        Assert.Single(done);
        Assert.Equal(-490f, reel.itemGroup.anchoredPosition.Y);
    }

    /// <summary>
    /// Index 4 is entered before index 1, so entry order decides and not the smaller index: the
    /// reel lands at -4 × 245 = -980. Neither null nor a pattern absent from the map may replace
    /// that choice.
    /// </summary>
    [Fact]
    public void The_first_map_entry_showing_a_value_wins_and_a_missing_target_keeps_the_last_choice()
    {
        var reel = Reel(distinctItems: 5);
        reel.AbilityTypesMap[4] = AbilityType.Revenge;
        reel.AbilityTypesMap[1] = AbilityType.Revenge;
        reel.ShootingDirectionsMap[2] = ShootingDirections.Fan;
        reel.SetTarget(PowerUpOffer.Of(AbilityType.Revenge));
        reel.SetTarget(null);
        // Capturing starts after the null call, so the error found below belongs to the pattern
        // that is not in the map.
        using var log = Log.Capture();
        reel.SetTarget(PowerUpOffer.Of(ShootingDirections.ParallelForward));

        Spin(reel, SpinFrames + 2);

        Assert.Equal(-980f, reel.itemGroup!.anchoredPosition.Y);
        Assert.True(log.Contains(LogLevel.Error, "ParallelForward"));
    }

    /// <summary>
    /// The strip is left at -700 first; one frame later it must be close to 0, which shows that the
    /// spin resets it. With no target set the reel ends on the repeat of item 0, at -980.
    /// </summary>
    [Fact]
    public void Every_spin_starts_from_zero_and_one_without_a_callback_ends_quietly()
    {
        var reel = Reel(distinctItems: 4);
        reel.itemGroup!.anchoredPosition = new Vector2(30f, -700f);
        reel.Spin(null);
        _w.Step();
        Assert.InRange(reel.itemGroup.anchoredPosition.Y, -100f, 0f);

        _w.Step(SpinFrames + 2);
        Assert.Equal(-980f, reel.itemGroup.anchoredPosition.Y);
    }

    /// <summary>
    /// With no distinct items the strip is 245 high and the loop length is 0, which InfiniteLoop
    /// rejects by throwing. The spin must avoid that wrap yet still call back on time, since a
    /// popup waiting for the stop would otherwise never go on.
    /// </summary>
    [Fact]
    public void A_strip_no_taller_than_one_item_stays_put_but_still_reports_its_stop_after_the_spin_time()
    {
        var reel = Reel(distinctItems: 0);
        using var log = Log.Capture();

        var done = Spin(reel, SpinFrames - 5);
        Assert.Empty(done);
        _w.Step(7);

        Assert.Single(done);
        Assert.Equal(new Vector2(30f, 0f), reel.itemGroup!.anchoredPosition);
        Assert.True(log.Contains(LogLevel.Error, "not taller than one item"));
        Assert.Throws<ArgumentOutOfRangeException>(() => reel.InfiniteLoop(-10f, 0f));
    }

    /// <summary>
    /// Records the frame number of each callback, so an empty list means still spinning and a
    /// single entry means the stop was reported exactly once.
    /// </summary>
    private List<long> Spin(SlotContent reel, int frames)
    {
        var done = new List<long>();
        reel.Spin(() => done.Add(Time.frameCount));
        _w.Step(frames);
        return done;
    }

    // A strip of N distinct items and the repeat of the first, at a horizontal offset the spin must keep.
    private SlotContent Reel(int distinctItems)
    {
        var go = new GameObject("Reel");
        go.AddComponent<UIRect>();
        var strip = new GameObject("Items");
        strip.transform.SetParent(go.transform, worldPositionStays: false);
        var rect = strip.AddComponent<UIRect>();
        rect.sizeDelta = new Vector2(200f, Item * (distinctItems + 1));
        rect.anchoredPosition = new Vector2(30f, 0f);
        var reel = go.AddComponent<SlotContent>();
        reel.itemGroup = rect;
        _w.World.AddToScene(go);
        return reel;
    }
}
