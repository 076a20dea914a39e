/*
 * Picks the loading call for a data file by its name and runs it against the given asset store, so
 * a test can change a file under that store's root and see how its loader reacts. Several cases
 * only load, while the effect file also builds objects in the caller's world and the settings file
 * starts a second host. Nothing is returned: a load that succeeds just ends, and an exception
 * reaches the caller.
 */
using Twinpath.Engine;
using Twinpath.Engine.Hosting;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Game.screens.popups;

namespace Twinpath.Tests.DataFiles.Fuzz;

/// <summary>The loader of every authored data file the game reads, each called as the game calls it.</summary>
public static class DataFileLoaders
{
    /// <summary>The loader of each file, with what the game does with its value at once.</summary>
    public static void Load(string file, AssetStore assets, World world)
    {
        switch (file)
        {
            case GameConfigData.AssetFile:
                GameConfigData.Load(assets);
                break;
            case InfoGame.AssetFile:
                InfoGame.LoadAll(assets);
                break;
            case TheDataManager.SettingsFile:
                // Read only by the data manager as it is created, the start of every run.
                try
                {
                    using var start = new HeadlessHost(new HeadlessOptions { AssetsRoot = assets.Root });
                    start.World.RegisterScene(AssetsSandbox.Scene, PersistentManagers.AddTo);
                    // The key is static and would outlive an earlier run, so it is cleared before
                    // the scene load that creates the managers.
                    TheEncryptionManager.KEY_FOR_ENCRYPTION = null;
                    start.World.LoadSceneNow(AssetsSandbox.Scene);
                }
                finally
                {
                    // Runs after the inner host is disposed, and also when its start throws, so
                    // the caller's world is current again for whatever follows.
                    world.MakeCurrent();
                }

                break;
            case SavePassPhrase.AssetFile:
                // With null for the first two arguments, only the asset store is passed as a
                // source. Deriving the key puts the loaded phrase to use as well.
                TheEncryptionManager.KeyFrom(SavePassPhrase.Resolve(null, null, assets));
                break;
            case LangData.AssetFile:
                LangData.Load(assets);
                break;
            case AudioListFiles.SoundListFile:
                AudioListFiles.LoadSounds(assets);
                break;
            case AudioListFiles.TrackListFile:
                AudioListFiles.LoadTracks(assets);
                break;
            case EffectTemplates.LookFile:
                var look = EffectTemplates.Load(assets);
                // Building from the loaded look also exposes a value that parses but cannot be
                // built.
                EffectTemplates.BuildPools(world, look);
                EffectTemplates.BuildFireworkBursts(world, world.CreateObject("Firework"), look.firework);
                break;
            case PairRules.AssetFile:
                PairRules.Load(assets);
                break;
            case Twinpath.Game.InputBindingsFile.AssetFile:
                Twinpath.Game.InputBindingsFile.Load(assets);
                break;
            case UiKit.CatalogFile:
                UiKit.Load(assets);
                break;
            case Twinpath.Game.services.GamesServiceSettings.AssetFile:
                Twinpath.Game.services.GamesServiceSettings.Load(assets);
                break;
            default:
                CardCatalogFiles.Load(assets, new GameRandom(1));
                break;
        }
    }
}
