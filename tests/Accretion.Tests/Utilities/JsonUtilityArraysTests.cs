/*
 * Checks that JsonUtilityArrays carries an array through JSON as an object with an Items property,
 * and what it makes of text without a usable one.
 */
using System.Text.Json;
using Accretion.Game.Utilities;

namespace Accretion.Tests.Utilities;

public sealed class JsonUtilityArraysTests
{
    /// <summary>
    /// Mixes public fields with a property on purpose: System.Text.Json skips fields unless told to
    /// include them, so the round trip fails if that setting is lost.
    /// </summary>
    public sealed class Entry
    {
        public string Name = "";
        public double Score;

        public int Rank { get; set; }
    }

    [Fact]
    public void AnArrayIsWrittenAsAnObjectWithItsItems()
    {
        Assert.Equal("""{"Items":[3,1,2]}""", JsonUtilityArrays.ToJson(new[] { 3, 1, 2 }));
        Assert.Equal("""{"Items":[]}""", JsonUtilityArrays.ToJson(Array.Empty<string>()));
        Assert.Contains("\n", JsonUtilityArrays.ToJson(new[] { 1 }, prettyPrint: true), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RecordsComeBackAsTheyWentIn(bool prettyPrint)
    {
        Entry[] entries = [new() { Name = "Nova", Score = 1.5e300, Rank = 1 }, new() { Name = "Ключ ☄", Score = -0.25, Rank = 2 }];

        var back = JsonUtilityArrays.FromJson<Entry>(JsonUtilityArrays.ToJson(entries, prettyPrint));

        // Entry has no value equality, so its members are compared as tuples.
        Assert.Equal(entries.Select(e => (e.Name, e.Score, e.Rank)), back.Select(e => (e.Name, e.Score, e.Rank)));
    }

    /// <summary>
    /// Missing and null items both give an empty array, so callers need no null check.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"Items":null}""")]
    public void AnObjectWithoutItemsGivesAnEmptyArray(string json) =>
        Assert.Empty(JsonUtilityArrays.FromJson<int>(json));

    /// <summary>
    /// Covers a null root, a bare array, an element of the wrong type and text that is cut off.
    /// ThrowsAny is needed because the parser may throw a type derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("""{"Items":[1,"two"]}""")]
    [InlineData("{")]
    public void TextThatIsNoWrappedArrayIsAJsonError(string json) =>
        Assert.ThrowsAny<JsonException>(() => JsonUtilityArrays.FromJson<int>(json));
}
