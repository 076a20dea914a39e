/*
 * Checks that ConfigFile.Read refuses JSON type information built from looser options than
 * ConfigFile.NewOptions gives, and that the proper options catch an unknown member. Both tests
 * read one probe file, written by the constructor to a temporary folder, through the
 * source-generated ProbeJson context.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Game;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// A data file's description must come from the reading options: one made with a context's default options, or
/// from a copy with a check relaxed, would let a typo through without a word.
/// </summary>
public sealed partial class ConfigFileOptionsTests : IDisposable
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the constructor writes out the full
    /// name.
    /// </summary>
    private const string File = "probe.json";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("twinpath-config-");

    /// <summary>
    /// Probe has no Colour, so this file is well-formed JSON that strict options must still refuse.
    /// </summary>
    public ConfigFileOptionsTests() =>
        System.IO.File.WriteAllText(Path.Combine(_root.FullName, File), """{ "Name": "a", "Colour": "red" }""");

    public void Dispose() => _root.Delete(recursive: true);

    public static TheoryData<string> LooseOptions => new()
    {
        "generator default",
        "unknown members skipped",
        "no string enum converter",
        "duplicates allowed",
        "nullable annotations ignored",
    };

    [Theory]
    [MemberData(nameof(LooseOptions))]
    public void ADescriptionWithLooserOptionsIsRefused(string loose)
    {
        var options = ConfigFile.NewOptions();
        // One check is relaxed per row, before the options reach ProbeJson, because a context
        // locks the options it is given. "generator default" matches no case and leaves them
        // unchanged.
        switch (loose)
        {
            case "unknown members skipped":
                options.UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip;
                break;
            case "no string enum converter":
                options.Converters.Clear();
                break;
            case "duplicates allowed":
                options.AllowDuplicateProperties = true;
                break;
            case "nullable annotations ignored":
                options.RespectNullableAnnotations = false;
                break;
        }

        var info = loose == "generator default" ? ProbeJson.Default.Probe : new ProbeJson(options).Probe;

        // Expects ArgumentException, not ConfigurationException: the caller's type information is
        // at fault here, not the data file.
        Assert.Throws<ArgumentException>(() => ConfigFile.Read(new AssetStore(_root.FullName), File, info));
    }

    [Fact]
    public void ADescriptionFromTheReadingOptionsRefusesAnUnknownMember()
    {
        var info = new ProbeJson(ConfigFile.NewOptions()).Probe;

        var error = Assert.Throws<ConfigurationException>(() => ConfigFile.Read(new AssetStore(_root.FullName), File, info));

        Assert.StartsWith(File + ": is malformed: ", error.Message, StringComparison.Ordinal);
        // The message has to name the member, so that a typo can be found from it.
        Assert.Contains("'Colour'", error.Message, StringComparison.Ordinal);
    }

    private sealed record Probe(string Name);

    [JsonSerializable(typeof(Probe))]
    private sealed partial class ProbeJson : JsonSerializerContext;
}
