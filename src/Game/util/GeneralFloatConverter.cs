/*
 * Plugs into System.Text.Json so that a float is written as a bare number of limited precision,
 * while reading uses the reader's own float parsing.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Misc;

/// <summary>Writes floats in the invariant general format with at most 7 significant digits: 0, 0.5, 100, 1E-05.</summary>
internal sealed class GeneralFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.GetSingle();

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (!float.IsFinite(value))
            throw new JsonException($"GameJson: cannot write the float {value}; stored records hold finite numbers only.");
        // Skipping validation relies on the finite check above: without it, NaN would go out as a
        // bare token that is not JSON.
        writer.WriteRawValue(value.ToString("G7", CultureInfo.InvariantCulture), skipInputValidation: true);
    }
}
