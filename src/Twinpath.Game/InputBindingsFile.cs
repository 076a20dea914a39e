using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Input;

namespace Twinpath.Game;

#pragma warning disable IDE1006 // the members are the JSON file's names

/// <summary>
/// The binding table of keys and pad buttons to the game's actions, from assets/config/input.json. A name that is no
/// action, key or button, or a key or button bound twice, stops the start naming the file.
/// </summary>
public sealed partial record InputBindingsFile(List<InputBindingsFile.Row> bindings)
{
    public const string AssetFile = "config/input.json";

    public sealed record Row(string action, List<string> keys, List<string> pad);

    /// <summary>
    /// Reads the table and gives it to the world's input, once per world; the stack answers the fullscreen action
    /// itself.
    /// </summary>
    public static InputBindings Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Input.Bindings != InputBindings.None)
        {
            return world.Input.Bindings;
        }

        var bindings = Load(world.Assets);
        world.Input.Bindings = bindings;
        world.InputStack.FullscreenAction = (int)GameAction.Fullscreen;
        return bindings;
    }

    public static InputBindings Load(AssetStore assets)
    {
        var file = ConfigFile.Read(assets, AssetFile, InputJson.Instance.InputBindingsFile);
        var bindings = new InputBindings();
        var keysSeen = new HashSet<Key>();
        var padSeen = new HashSet<PadButton>();
        foreach (var row in file.bindings)
        {
            // The reader refuses a null member, not a null in a list.
            if (row is null || row.keys.Contains(null!) || row.pad.Contains(null!))
            {
                throw ConfigurationException.For(AssetFile, "holds null instead of a binding, key or pad button");
            }

            if (!TryParseAction(row.action, out var action))
            {
                throw ConfigurationException.For(AssetFile, $"\"{row.action}\" is not an action");
            }

            foreach (var name in row.keys)
            {
                if (!Enum.TryParse<Key>(name, ignoreCase: false, out var key) || key == Key.None || !Enum.IsDefined(key) || int.TryParse(name, out _))
                {
                    throw ConfigurationException.For(AssetFile, $"\"{name}\" is not a key");
                }

                if (!keysSeen.Add(key))
                {
                    throw ConfigurationException.For(AssetFile, $"the key {name} is bound twice");
                }

                bindings.Bind(key, (int)action);
            }

            foreach (var name in row.pad)
            {
                if (!Enum.TryParse<PadButton>(name, ignoreCase: false, out var button) || !Enum.IsDefined(button) || int.TryParse(name, out _))
                {
                    throw ConfigurationException.For(AssetFile, $"\"{name}\" is not a pad button");
                }

                if (!padSeen.Add(button))
                {
                    throw ConfigurationException.For(AssetFile, $"the pad button {name} is bound twice");
                }

                bindings.Bind(button, (int)action);
            }
        }

        return bindings;
    }

    /// <summary>An action's name in the file: its name in lower case with words joined by "_" ("extra_time").</summary>
    public static string NameOf(GameAction action)
    {
        var text = action.ToString();
        var name = new System.Text.StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i]))
            {
                name.Append('_');
            }

            name.Append(char.ToLowerInvariant(text[i]));
        }

        return name.ToString();
    }

    private static bool TryParseAction(string name, out GameAction action)
    {
        foreach (var candidate in Enum.GetValues<GameAction>())
        {
            if (candidate != GameAction.None && string.Equals(NameOf(candidate), name, StringComparison.Ordinal))
            {
                action = candidate;
                return true;
            }
        }

        action = GameAction.None;
        return false;
    }

    [JsonSerializable(typeof(InputBindingsFile))]
    private sealed partial class InputJson : JsonSerializerContext
    {
        public static readonly InputJson Instance = new(ConfigFile.NewOptions());
    }
}
