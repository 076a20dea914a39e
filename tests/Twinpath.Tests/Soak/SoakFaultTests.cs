using Twinpath.Engine;
using Twinpath.Engine.Sequences;
using Twinpath.Game;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Soak;

namespace Twinpath.Tests.Soak;

/// <summary>Short soaks with one fault planted in the game: each is found and reported under its check.</summary>
public sealed class SoakFaultTests
{
    public static TheoryData<string> Faults => [.. Plants.Keys];

    /// <summary>
    /// Most plants test n so that they strike at one level only. The expected texts repeat limits,
    /// type names and object names from the soak and the game, so a change to those must be made
    /// here as well.
    /// </summary>
    private static readonly Dictionary<string, (SoakCheck Check, string Says, Action<World, int> Plant)> Plants = new()
    {
        ["a frame throws"] = (SoakCheck.exception, "InvalidOperationException: planted at Twinpath.Tests.Soak.SoakFaultTests+Thrower.Update", (world, n) =>
        {
            if (n == 3)
            {
                world.CreateObject("thrower").AddComponent<Thrower>();
            }
        }),
        ["a sequence throws"] = (SoakCheck.exception, "planted in a sequence", (world, n) =>
        {
            if (n == 2)
            {
                var owner = world.CreateObject("owner").AddComponent<Later>();
                owner.StartSequence(ThrowAfterASecond());
            }
        }),
        ["the log has an error"] = (SoakCheck.exception, "the log says \"error: planted\"", (world, n) =>
        {
            if (n == 2)
            {
                world.Log.Error("planted");
            }
        }),
        ["the countdown stands still"] = (SoakCheck.stuck, "easy classic level 2 (soak level 2): did not end in 310 s of game time", (world, n) =>
        {
            if (n == 2)
            {
                // With the automatic player off nobody can win, and a countdown of a million
                // seconds cannot run out, so the level has no way to end before the 310 s limit.
                world.Find(AutoPlayer.ObjectName)!.SetActive(false);
                MainCode_Gameplay.Instance!.fCountTime = 1e6f;
            }
        }),
        ["a pause popup left open"] = (SoakCheck.stuck, "level 2 (soak level 2): its game time stood still: 2.0 s played in 370 s; showing: scene Gameplay, status playing", (world, n) =>
        {
            if (n == 2)
            {
                // The popup opens after 2 s of game time and stops that clock, hence "2.0 s
                // played" in the expected text. A limit in game time alone would not be reached.
                Later.Do(world, 2f, () => TheUiManager.Instance!.ShowPopup(TheUiManager.POP_UP.pause));
            }
        }),
        ["the rate offer cannot be declined"] = (SoakCheck.stuck, "on top: rate (no button to decline it)", (world, n) =>
        {
            var offer = TheUiManager.Instance!.LIST_POP_UP[(int)TheUiManager.POP_UP.rate].objPopup!;
            foreach (var name in ResultButtons.DeclineNames)
            {
                world.Destroy(offer.FindChild(name));
            }
        }),
        ["a pooled effect never goes back"] = (SoakCheck.pools, "objects of pool effect_eating_card_100 are still out when the result shows", (world, n) =>
        {
            if (n == 2)
            {
                var effect = TheObjectPoolingManager.Instance!.GetObjectPooling(TheObjectPoolingManager.POOL.effect_eating_card_100)!.GetObject();
                // TimeLife is switched off before the effect is activated, so it cannot end the
                // effect, which stays out of its pool.
                effect.GetComponent<TimeLife>()!.Enabled = false;
                effect.SetActive(true);
            }
        }),
        ["a pool makes objects it does not need"] = (SoakCheck.pools, "pool boom_explosion grew to", (world, n) =>
        {
            if (n == 2)
            {
                var pool = TheObjectPoolingManager.Instance!.GetObjectPooling(TheObjectPoolingManager.POOL.boom_explosion)!;
                // The spare is inactive, so it does not count as an object still out. It is added
                // to the list and to the total alike, which makes the pool look as if it had grown
                // by itself.
                var spare = world.Instantiate(pool.objTemplate);
                spare.SetActive(false);
                pool.LIST_POOL.Add(spare);
                pool.iTotalObject++;
            }
        }),
        ["objects outlive their scene"] = (SoakCheck.pools, "objects in the world besides its tiles, the first level with", (world, n) =>
            world.CreateObject("left over").MarkSurvivesSceneLoad()),
        ["the save file cannot be written"] = (SoakCheck.save, "the save file does not load", (world, n) =>
        {
            if (n == 2)
            {
                var path = TheDataManager.Instance!.PATH_OF_PLAYER_DATA_XML;
                // The file must go first, since CreateDirectory throws when a file has that name.
                // The directory then blocks every later write to the path.
                File.Delete(path);
                Directory.CreateDirectory(path);
            }
        }),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void APlantedFaultIsReportedUnderItsCheck(string fault)
    {
        var (check, says, plant) = Plants[fault];

        var report = SoakRun.Play(new SoakOptions { Levels = 6, BlockLevels = 3 }, plant);

        Assert.False(report.Passed);
        // Contains, not Single, because other failures may stand beside the planted one. The
        // options set no seed, so "seed 1, " is the default showing in the message.
        Assert.Contains(report.Failures, f => f.Check == check && f.What.Contains(says, StringComparison.Ordinal) && f.What.Contains("seed 1, ", StringComparison.Ordinal));
    }

    [Fact]
    public void ARunOfOneDifficultyAndModeFailsItsCoverage()
    {
        // Two levels in one block play only easy classic, so the failure lists the other five
        // pairs and then the sliding directions.
        var report = SoakRun.Play(new SoakOptions { Levels = 2, BlockLevels = 2 });

        var failure = Assert.Single(report.Failures);
        Assert.Equal(SoakCheck.coverage, failure.Check);
        Assert.StartsWith("never played: normal dynamic, hard classic, easy dynamic, normal classic, hard dynamic, sliding ", failure.What, StringComparison.Ordinal);
    }

    private static IEnumerator<Wait> ThrowAfterASecond()
    {
        // The wait moves the throw to a later frame, when the engine resumes the sequence, and out
        // of the plant's own call to StartSequence.
        yield return Wait.Seconds(1f);
        throw new InvalidOperationException("planted in a sequence");
    }

    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("planted");
    }

    /// <summary>Runs an action after some game time, from an object of the current scene.</summary>
    private sealed class Later : Component
    {
        public static void Do(World world, float seconds, Action action) =>
            world.CreateObject("later").AddComponent<Later>().Invoke(action, seconds);
    }
}
