using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Misc;

/// <summary>
/// The game's JSON writer and reader for plain records: public fields only, in declaration order (base class
/// first), names as declared, enums as integers, floats in the invariant general format with at most 7
/// significant digits (0, 0.5, 1E-05), compact unless pretty printing is asked for.
/// </summary>
public static class GameJson
{
    private static readonly JsonSerializerOptions s_compact = Build(indented: false);
    private static readonly JsonSerializerOptions s_indented = Build(indented: true);

    /// <summary>The JSON text of <paramref name="value"/>.</summary>
    public static string ToJson<T>(T value, bool prettyPrint = false) =>
        JsonSerializer.Serialize(value, prettyPrint ? s_indented : s_compact);

    /// <summary>Reads a text written by <see cref="ToJson{T}"/>; members are matched by name, unknown ones ignored.</summary>
    public static T FromJson<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return JsonSerializer.Deserialize<T>(text, s_compact)
            ?? throw new JsonException($"GameJson.FromJson<{typeof(T).Name}>: the text holds null, not a {typeof(T).Name}.");
    }

    private static JsonSerializerOptions Build(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            IndentSize = 4,
            NewLine = "\n",
            // Stored texts keep their characters as they are; nothing here is embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PublicFieldsInDeclarationOrder } },
        };
        options.Converters.Add(new GeneralFloatConverter());
        options.MakeReadOnly();
        return options;
    }

    private static void PublicFieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        var members = info.Properties;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            if (members[i].AttributeProvider is FieldInfo field)
                members[i].Order = DeclarationRank(field);
            else
                members.RemoveAt(i);
        }
    }

    // A base class's fields come first; within one class, metadata order is the order of declaration.
    private static int DeclarationRank(FieldInfo field)
    {
        var depth = 0;
        for (var t = field.DeclaringType!.BaseType; t is not null; t = t.BaseType)
            depth++;
        return (depth << 24) | (field.MetadataToken & 0x00FFFFFF);
    }
}
