/*
 * Pins down the exact JSON text used for stored data and checks that it can be read back.
 * JsonHelper wraps an array in an object with the single member Items, while GameJson writes a
 * value as it is, so an array stays a bare array. Fields keep their declared names and order and
 * enums are written as numbers, so renaming a field or renumbering an enum value changes the
 * stored form.
 */
using System.Text.Json;
using Core;
using Game.Tests.Support;
using Misc;

namespace Game.Tests.Util;

public sealed class JsonTests
{
    [Fact]
    public void An_array_is_written_as_the_single_member_Items()
    {
        Assert.Equal("""{"Items":[3,0,4]}""", JsonHelper.ToJson(new[] { 3, 0, 4 }));
        Assert.Equal("""{"Items":[]}""", JsonHelper.ToJson(Array.Empty<int>()));
        Assert.Equal("""{"Items":[4,0]}""", JsonHelper.ToJson(new[] { ShootingDirections.Fan, ShootingDirections.NormalForward }));
    }

    /// <summary>
    /// Indents by four spaces and breaks lines with a plain line feed on every platform; the
    /// indented text must read back to the same values.
    /// </summary>
    [Fact]
    public void Pretty_printing_indents_the_same_members()
    {
        var text = JsonHelper.ToJson(new[] { 1, 2 }, prettyPrint: true);

        Assert.Equal("{\n    \"Items\": [\n        1,\n        2\n    ]\n}", text);
        Assert.Equal([1, 2], JsonHelper.FromJson<int>(text));
    }

    /// <summary>
    /// Seven digits do not keep every float: 12345678 is written as 1.234568E+07 and comes back as
    /// 12345680, and a third comes back as 0.3333333. The expected values read back are therefore
    /// not the input values.
    /// </summary>
    [Fact]
    public void Floats_use_the_general_format_with_seven_significant_digits()
    {
        float[] values = [0f, 0.5f, 100f, 1.25f, -3.75f, 0.1f, 1e-5f, 1234567f, 12345678f, 1f / 3f];

        var text = JsonHelper.ToJson(values);

        Assert.Equal("""{"Items":[0,0.5,100,1.25,-3.75,0.1,1E-05,1234567,1.234568E+07,0.3333333]}""", text);
        Assert.Equal([0f, 0.5f, 100f, 1.25f, -3.75f, 0.1f, 1e-5f, 1234567f, 12345680f, 0.3333333f], JsonHelper.FromJson<float>(text));
    }

    /// <summary>
    /// JSON has no number form for these values, so writing throws instead of storing something
    /// that could not be read again.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_that_is_not_a_number_cannot_be_stored(float value)
    {
        Assert.Throws<JsonException>(() => JsonHelper.ToJson(new[] { value }));
    }

    [Fact]
    public void Records_write_their_public_fields_in_declaration_order_and_nothing_else()
    {
        var crowd = new[]
        {
            new SavedArcher { shootingDirections = ShootingDirections.NormalForward, arrowType = ArrowType.Normal },
            new SavedArcher { shootingDirections = ShootingDirections.Fan, arrowType = ArrowType.Normal },
        };

        Assert.Equal("""[{"shootingDirections":0,"arrowType":0},{"shootingDirections":4,"arrowType":0}]""", GameJson.ToJson(crowd));
        Assert.Equal(
            """{"SpeedUpRatio":0,"AttackSpeedUpRatio":0,"DamageIncreaseRatio":0,"RevengeWeight":0,"InspirationWeight":0,"IsInheritanceOn":false,"IsUnyieldingOn":false,"TerrainMasterLeft":0,"IsBatteryModeOn":false}""",
            GameJson.ToJson(new SavedAbilities()));
    }

    /// <summary>
    /// The record is compared by writing it a second time: if a field were lost or changed in
    /// reading, the two texts would differ.
    /// </summary>
    [Fact]
    public void A_filled_record_reads_back_field_for_field()
    {
        var abilities = new SavedAbilities
        {
            SpeedUpRatio = 0.1f, AttackSpeedUpRatio = 0.25f, DamageIncreaseRatio = 0.5f, RevengeWeight = 1.5f, InspirationWeight = 2f,
            IsInheritanceOn = true, IsUnyieldingOn = false, TerrainMasterLeft = 3, IsBatteryModeOn = true,
        };

        var text = GameJson.ToJson(abilities);
        var back = GameJson.FromJson<SavedAbilities>(text);

        Assert.Equal(
            """{"SpeedUpRatio":0.1,"AttackSpeedUpRatio":0.25,"DamageIncreaseRatio":0.5,"RevengeWeight":1.5,"InspirationWeight":2,"IsInheritanceOn":true,"IsUnyieldingOn":false,"TerrainMasterLeft":3,"IsBatteryModeOn":true}""",
            text);
        Assert.Equal(text, GameJson.ToJson(back));
    }

    [Fact]
    public void A_derived_record_writes_the_base_fields_first()
    {
        var archer = new TunedArcher { shootingDirections = ShootingDirections.ContinuesForward, arrowType = ArrowType.Frozen, power = 2.5f, levels = [1, 2] };

        Assert.Equal("""{"shootingDirections":5,"arrowType":2,"power":2.5,"levels":[1,2]}""", GameJson.ToJson(archer));
    }

    /// <summary>
    /// The second archer leaves its levels unset, and Describe joins them, which would throw on
    /// null. So the field must hold a list by default and still hold one after reading.
    /// </summary>
    [Fact]
    public void Reading_back_gives_equal_arrays()
    {
        var crowd = new[]
        {
            new TunedArcher { shootingDirections = ShootingDirections.Fan, arrowType = ArrowType.Venom, power = 0.25f, levels = [3] },
            new TunedArcher { arrowType = ArrowType.Penetration },
        };
        string[] texts = ["arrow_frozen", "Quote \" and <tag> & é", ""];
        AbilityType[] abilities = [AbilityType.BatteryMode, AbilityType.MoveSpeedUp];

        var back = JsonHelper.FromJson<TunedArcher>(JsonHelper.ToJson(crowd));

        Assert.Equal(crowd.Select(Describe), back.Select(Describe));
        Assert.Equal(texts, JsonHelper.FromJson<string>(JsonHelper.ToJson(texts)));
        Assert.Equal(abilities, JsonHelper.FromJson<AbilityType>(JsonHelper.ToJson(abilities)));
        Assert.Contains("<tag> & é", JsonHelper.ToJson(texts), StringComparison.Ordinal);

        static string Describe(TunedArcher a) => $"{a.Label} {a.power} [{string.Join(",", a.levels)}]";
    }

    /// <summary>
    /// The members come in reverse order with an unknown one in front, and 2 and 5 must still reach
    /// the right enum fields. An object without Items reads as an empty array, not as null.
    /// </summary>
    [Fact]
    public void Reading_matches_members_by_name_and_ignores_unknown_ones()
    {
        var archer = GameJson.FromJson<SavedArcher>("""{"extra":1,"arrowType":5,"shootingDirections":2}""");

        Assert.Equal((ShootingDirections.ForwardLeftAndRight, ArrowType.Flash), (archer.shootingDirections, archer.arrowType));
        Assert.Empty(JsonHelper.FromJson<int>("{}"));
    }
}
