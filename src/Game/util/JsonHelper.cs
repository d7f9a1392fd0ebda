namespace Misc;

/// <summary>Writes and reads arrays as the one-member record {"Items":[...]}, through the game's JSON writer.</summary>
public static class JsonHelper
{
    /// <summary>The compact text of a wrapper holding <paramref name="array"/>.</summary>
    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    /// <summary>The text of a wrapper holding <paramref name="array"/>, indented when <paramref name="prettyPrint"/> is set.</summary>
    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(array);
        return GameJson.ToJson(new Wrapper<T> { Items = array }, prettyPrint);
    }

    /// <summary>The items of a wrapper text; a text without "Items" gives an empty array.</summary>
    public static T[] FromJson<T>(string text) => GameJson.FromJson<Wrapper<T>>(text).Items ?? [];

    /// <summary>The record that carries an array through the JSON writer, which writes objects only by their fields.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
