/*
 * Checks that the enums used in data files go through JSON by name in both directions. A small
 * record with one member per enum stands for a data file: the reading test writes a single member
 * to a temporary folder and loads it with ConfigFile, and the writing test serializes the record
 * directly. Both use the options from ConfigFile.NewOptions, so a change there is felt here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.services;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// Every enum a data file names is read by its name only, whether the reading options list its converter or the
/// enum carries it: a number in its place is a malformed file.
/// </summary>
public sealed partial class DataFileEnumTests : IDisposable
{
    /// <summary>
    /// This constant hides the File class within the test class, which is why System.IO.File is
    /// written out in full below.
    /// </summary>
    private const string File = "enums.json";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("twinpath-enums-");

    public void Dispose() => _root.Delete(recursive: true);

    [Theory]
    [InlineData("difficulty", "\"hard\"", true)]
    [InlineData("difficulty", "2", false)]
    [InlineData("pool", "\"boom_explosion\"", true)]
    [InlineData("pool", "1", false)]
    [InlineData("mode", "\"Debug\"", true)]
    [InlineData("mode", "1", false)]
    [InlineData("text", "\"no_move\"", true)]
    [InlineData("text", "3", false)]
    [InlineData("achievement", "\"reach_level\"", true)]
    [InlineData("achievement", "1", false)]
    public void AnEnumIsReadByItsNameAndANumberIsRefused(string member, string value, bool read)
    {
        // The value brings its own quotes, so a name gives { "pool": "boom_explosion" } and a
        // number gives { "pool": 1 }.
        System.IO.File.WriteAllText(Path.Combine(_root.FullName, File), $$"""{ "{{member}}": {{value}} }""");
        var info = new EnumsJson(ConfigFile.NewOptions()).Enums;

        var error = Record.Exception(() => ConfigFile.Read(new AssetStore(_root.FullName), File, info));

        if (read)
        {
            Assert.Null(error);
        }
        else
        {
            // The bad value must come out as the loader's own exception with the file's name in
            // front, not as a bare JsonException.
            Assert.StartsWith(File + ": is malformed: ", Assert.IsType<ConfigurationException>(error).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnEnumIsWrittenAsItsNameAndAValueWithoutOneIsRefused()
    {
        var info = new EnumsJson(ConfigFile.NewOptions()).Enums;

        var text = JsonSerializer.Serialize(new Enums(TheEnumManager.DIFFICUFT.hard, TheObjectPoolingManager.POOL.score_text), info);

        Assert.Equal("""{"difficulty":"hard","pool":"score_text","mode":null,"text":null,"achievement":null}""", text);
        // 7 has no name, so nothing written for it could be read back.
        Assert.Throws<JsonException>(() => JsonSerializer.Serialize(new Enums(pool: (TheObjectPoolingManager.POOL)7), info));
    }

#pragma warning disable IDE1006 // the members are the file's names
    /// <summary>
    /// The null defaults let a file give just one member; the writing test shows that those left
    /// out are written as null.
    /// </summary>
    private sealed record Enums(
        TheEnumManager.DIFFICUFT? difficulty = null,
        TheObjectPoolingManager.POOL? pool = null,
        TheDataManager.MODE? mode = null,
        LangData.Text_id? text = null,
        AchievementKind? achievement = null);
#pragma warning restore IDE1006

    [JsonSerializable(typeof(Enums))]
    private sealed partial class EnumsJson : JsonSerializerContext;
}
