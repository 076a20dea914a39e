using Twinpath.Engine;
using Twinpath.Engine.Input;
using Twinpath.Game.board;

namespace Twinpath.Game.gameplay;

/// <summary>Temporary keys until the gameplay buttons exist: H shows a hint, S shuffles the board.</summary>
public sealed class DebugKeys : Component
{
    public override void Update()
    {
        var level = TheLevel.Instance;
        if (!level.Exists())
        {
            return;
        }

        for (var n = World.Input.PressCount(Key.H); n > 0; n--)
        {
            level.Hind();
        }

        for (var n = World.Input.PressCount(Key.S); n > 0; n--)
        {
            level.RandomMixMap();
        }
    }
}
