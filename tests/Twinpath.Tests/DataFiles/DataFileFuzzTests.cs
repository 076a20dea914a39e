using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.DataFiles.Fuzz;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// Every authored data file spoiled thousands of ways, from fixed seeds: its loader gives a value the game can use
/// or refuses the file with a <see cref="ConfigurationException"/> that names it, and nothing else ever escapes.
/// </summary>
public sealed class DataFileFuzzTests : IDisposable
{
    private const int PerKind = 100;

    private readonly AssetsSandbox _assets = new();
    private readonly HeadlessHost _host;

    public DataFileFuzzTests() => _host = new HeadlessHost(new HeadlessOptions { AssetsRoot = _assets.Root });

    /// <summary>Each file with the inputs of each kind it gets; the manager settings are read only by a whole start, which costs more.</summary>
    public static TheoryData<string, int> Files => new()
    {
        { GameConfigData.AssetFile, PerKind },
        { InfoGame.AssetFile, PerKind },
        { SavePassPhrase.AssetFile, PerKind },
        { TheDataManager.SettingsFile, PerKind / 10 },
        { LangData.AssetFile, PerKind },
        { CardCatalogFiles.CardsFile, PerKind },
        { CardCatalogFiles.FramesFile, PerKind },
        { CardCatalogFiles.PicturesFile, PerKind },
        { AudioListFiles.SoundListFile, PerKind },
        { AudioListFiles.TrackListFile, PerKind },
        { EffectTemplates.LookFile, PerKind },
        { PairRules.AssetFile, PerKind },
        { UiKit.CatalogFile, PerKind },
        { Twinpath.Game.InputBindingsFile.AssetFile, PerKind },
    };

    /// <summary>The ways a data file is spoiled; each takes the shipped text and a seeded random source.</summary>
    private static IEnumerable<(string Name, Func<string, Random, string> Spoil)> Spoilers =>
    [
        .. Enum.GetValues<MutationKind>().Select(kind => (kind.ToString(), (Func<string, Random, string>)((text, random) =>
            Mutation.Apply(text, kind, random, random.Next(2) == 0 ? Nesting.Json : Nesting.JsonObject)))),
        ("Retype", JsonMutation.Retype),
    ];

    public void Dispose()
    {
        _host.Dispose();
        _assets.Dispose();
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ASpoiledDataFileLoadsOrIsRefusedNamingIt(string file, int perKind)
    {
        var faults = new List<string>();
        var path = _assets.PathOf(file);
        var shipped = File.ReadAllText(path);
        foreach (var (name, spoil) in Spoilers)
        {
            foreach (var seed in FuzzBudget.Seeds(perKind))
            {
                File.WriteAllText(path, spoil(shipped, new Random(seed)));
                var problem = LoadOnce(file);
                if (problem is not null)
                {
                    faults.Add($"{name} seed {seed}: {problem}");
                }
            }
        }

        File.WriteAllText(path, shipped);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    /// <summary>Runs the file's loader once; what went wrong, or none.</summary>
    private string? LoadOnce(string file)
    {
        var assets = new AssetStore(_assets.Root);
        try
        {
            DataFileLoaders.Load(file, assets, _host.World);
            return null;
        }
        catch (ConfigurationException e)
        {
            return e.Message.StartsWith(file + ": ", StringComparison.Ordinal) && e.Message.Length > file.Length + 2
                ? null
                : $"refused without naming the file and the problem: \"{e.Message}\"";
        }
        catch (Exception e)
        {
            return $"threw {e.GetType().Name}: {e.Message} {Where.Thrown(e)}";
        }
    }
}
