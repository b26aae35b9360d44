using System.Text.Json;

namespace Accretion.Game.Utilities;

/// <summary>
/// JSON for arrays, which are written as an object with the one member <c>Items</c> holding the array
/// (<c>{"Items":[…]}</c>), so that a stored list is an object like every other stored record. Public fields and
/// properties of the elements are written by name.
/// </summary>
public static class JsonUtilityArrays
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>The array of a wrapped JSON text; an object without items gives an empty array.</summary>
    /// <exception cref="JsonException">The text is not JSON of a wrapped array of <typeparamref name="T"/>.</exception>
    public static T[] FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)
            ?? throw new JsonException("The text holds null instead of an object with the member Items.");
        return wrapper.Items ?? [];
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        ArgumentNullException.ThrowIfNull(array);
        return JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);
    }

    /// <summary>The JSON form of an array: one member <c>Items</c>.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
