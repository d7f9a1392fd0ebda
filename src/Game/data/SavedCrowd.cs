using System.Text.Json;
using Misc;
using static Core.DataManager;

namespace Core;

/// <summary>
/// Reads the stored crowd, its members and its abilities, one member and one field at a time, so a damaged part
/// costs only itself: a member that is not a record is dropped, a field that is missing or impossible takes its
/// default, and the rest is kept. Each text gets at most one warning, naming its key and its value, and a repaired
/// text is stored again as it was read.
/// </summary>
public static class SavedCrowd
{
    /// <summary>
    /// The members stored in <paramref name="text"/>, or null when it is no list at all. Members beyond the crowd's
    /// <see cref="Cohort.AnchorCount"/> places are dropped; a pattern or arrow outside its type becomes the plain one.
    /// </summary>
    public static List<ArcherData>? ReadArchers(string key, string text)
    {
        using var document = Parse(key, text, JsonValueKind.Array, "[]");
        if (document is null)
            return null;
        var list = new List<ArcherData>();
        var (dropped, repaired, surplus) = (0, 0, 0);
        foreach (var member in document.RootElement.EnumerateArray())
        {
            if (member.ValueKind != JsonValueKind.Object)
            {
                dropped++;
                continue;
            }
            if (list.Count == Cohort.AnchorCount)
            {
                surplus++;
                continue;
            }
            var whole = true;
            var record = new ArcherData
            {
                shootingDirections = EnumField(member, "shootingDirections", ShootingDirections.NormalForward, ref whole),
                arrowType = EnumField(member, "arrowType", ArrowType.Normal, ref whole),
            };
            if (!whole)
                repaired++;
            list.Add(record);
        }
        if (dropped + repaired + surplus > 0)
        {
            StoredValue.Reject(key, StoredValue.Quoted(text), ArcherProblems(dropped, repaired, surplus),
                $"the {list.Count} archer(s) that can be read");
            Engine.Prefs.SetString(key, GameJson.ToJson(list));
        }
        return list;
    }

    /// <summary>The ability state stored in <paramref name="text"/>, or null when it is no record at all; a missing or impossible field is zero or off.</summary>
    public static AbilityData? ReadAbilities(string key, string text)
    {
        using var document = Parse(key, text, JsonValueKind.Object, "the abilities as they are");
        if (document is null)
            return null;
        var root = document.RootElement;
        var bad = new List<string>();
        var data = new AbilityData
        {
            SpeedUpRatio = Ratio(root, nameof(AbilityData.SpeedUpRatio), bad),
            AttackSpeedUpRatio = Ratio(root, nameof(AbilityData.AttackSpeedUpRatio), bad),
            DamageIncreaseRatio = Ratio(root, nameof(AbilityData.DamageIncreaseRatio), bad),
            RevengeWeight = Count(root, nameof(AbilityData.RevengeWeight), bad),
            InspirationWeight = Count(root, nameof(AbilityData.InspirationWeight), bad),
            IsInheritanceOn = Flag(root, nameof(AbilityData.IsInheritanceOn), bad),
            IsUnyieldingOn = Flag(root, nameof(AbilityData.IsUnyieldingOn), bad),
            TerrainMasterLeft = Count(root, nameof(AbilityData.TerrainMasterLeft), bad),
            IsBatteryModeOn = Flag(root, nameof(AbilityData.IsBatteryModeOn), bad),
        };
        if (bad.Count > 0)
        {
            StoredValue.Reject(key, StoredValue.Quoted(text), $"has missing or impossible {string.Join(", ", bad)}",
                "zero or off for those and the stored values for the rest");
            Engine.Prefs.SetString(key, GameJson.ToJson(data));
        }
        return data;
    }

    // The text as a document whose top level is of the expected kind, or null after the one warning.
    private static JsonDocument? Parse(string key, string text, JsonValueKind kind, string usedInstead)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            StoredValue.Reject(key, StoredValue.Quoted(text), $"does not parse ({e.Message})", usedInstead);
            return null;
        }
        if (document.RootElement.ValueKind == kind)
            return document;
        StoredValue.Reject(key, StoredValue.Quoted(text), $"is {document.RootElement.ValueKind}, not {kind}", usedInstead);
        document.Dispose();
        return null;
    }

    private static string ArcherProblems(int dropped, int repaired, int surplus)
    {
        var parts = new List<string>(3);
        if (dropped > 0)
            parts.Add($"{dropped} member(s) that are not archer records (dropped)");
        if (repaired > 0)
            parts.Add($"{repaired} archer(s) with a missing or impossible pattern or arrow (made plain)");
        if (surplus > 0)
            parts.Add($"{surplus} archer(s) more than the crowd's {Cohort.AnchorCount} places (dropped)");
        return "has " + string.Join(" and ", parts);
    }

    private static T EnumField<T>(JsonElement record, string name, T fallback, ref bool whole) where T : struct, Enum
    {
        if (record.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out var number) && Enum.IsDefined(typeof(T), number))
            return (T)Enum.ToObject(typeof(T), number);
        whole = false;
        return fallback;
    }

    private static float Ratio(JsonElement record, string name, List<string> bad)
    {
        if (record.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetSingle(out var ratio) && float.IsFinite(ratio) && ratio >= 0f)
            return ratio;
        bad.Add(name);
        return 0f;
    }

    private static int Count(JsonElement record, string name, List<string> bad)
    {
        if (record.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number
            && value.TryGetInt32(out var count) && count >= 0)
            return count;
        bad.Add(name);
        return 0;
    }

    private static bool Flag(JsonElement record, string name, List<string> bad)
    {
        if (record.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        bad.Add(name);
        return false;
    }
}
