/*
 * Drives the effect preview scene from start to wrap-around with simulated input, then checks the
 * sounds and log lines it left. Keys and clicks alternate, with one world step after each, so
 * every input must advance the preview by exactly one.
 */
using System.Numerics;
using Twinpath.Engine.Hosting;
using Twinpath.Engine.Input;
using Twinpath.Game;
using Twinpath.Game.audio;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;

namespace Twinpath.Tests.Effects;

public sealed class EffectPreviewTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Seed = 7 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The preview scene, not the game: presses of E and clicks anywhere take turns stepping through the effects,
    /// and eighteen steps sound every clip once.
    /// </summary>
    [Fact]
    public void EAndClicksStepThroughEveryEffectAndSoundOnce()
    {
        TwinpathGame.Boot(_host.World, new GameSettings { PreviewEffects = true });
        _host.Step();
        // Neither game singleton exists, which shows that the preview setting kept the board from
        // starting.
        Assert.Null(TheLevel.Instance);
        Assert.Null(MainCode_Gameplay.Instance);

        for (var i = 0; i < EffectPreview.StepCount; i++)
        {
            if (i % 2 == 0)
            {
                _host.World.Input.QueueKey(Key.E);
            }
            else
            {
                _host.Click(new Vector2(100f + (50f * i), 600f));
            }

            _host.Step();
            // The remainder covers the last input: with 18 steps, i = 17 expects NextStep back at
            // 0.
            Assert.Equal((i + 1) % EffectPreview.StepCount, _host.World.Find("EffectPreview")!.GetComponent<EffectPreview>()!.NextStep);
        }

        _host.RunForRealTime(0.5f);
        var sounds = TheSoundManager.Instance!.LIST_SOUND.Select(s => s.auAudioClip.Name).ToList();
        // Both sides are sorted, so playing order is free, but a clip played twice or not at all
        // fails.
        Assert.Equal(sounds.Order(), _host.Audio.Played.Select(p => p.ClipName).Where(sounds.Contains).Order());
        Assert.Equal(EffectPreview.StepCount, _host.Log.Lines.Count(l => l.Contains("effect preview", StringComparison.Ordinal)));
    }
}
