namespace Twinpath.Game;

/// <summary>An authored data file is missing or malformed; the message names the file and the problem.</summary>
public sealed class ConfigurationException : Exception
{
    public ConfigurationException()
    {
    }

    public ConfigurationException(string message)
        : base(message)
    {
    }

    public ConfigurationException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public static ConfigurationException For(string file, string problem) => new($"{file}: {problem}");
}
