namespace Twinpath.Game.services;

/// <summary>The local services keep their files directly in the data folder, under plain names.</summary>
internal static class ServiceFileNames
{
    public static void Check(string assetFile, string member, string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name.IndexOfAny(['/', '\\']) >= 0)
        {
            throw ConfigurationException.For(assetFile, $"{member} must be a plain file name, not \"{name}\"");
        }
    }
}
