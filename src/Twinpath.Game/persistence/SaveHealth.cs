namespace Twinpath.Game.persistence;

/// <summary>
/// Whether what the player does can be kept: the data folder takes writes, or it does not and why. Checked at
/// start-up and set again by every save, so a notice to the player can be shown from it.
/// </summary>
public sealed record SaveHealth(bool CanSave, string Folder, string? Problem)
{
    public static SaveHealth Writable(string folder) => new(true, folder, null);

    public static SaveHealth NotWritable(string folder, string problem) => new(false, folder, problem);

    /// <summary>The log's warning when the folder cannot be written: what it means for the player and where.</summary>
    public string Warning =>
        $"The data folder {Folder} cannot be written ({Problem}). The game goes on, but progress, scores and settings "
        + "from now on are NOT saved and are lost when it quits. Free some space or make the folder writable, then restart the game.";
}
