/*
 * Pairs a given product name with version text read from an assembly.
 */
using System.Reflection;

namespace Twinpath.Engine.Platform;

/// <summary>The application's product name and version text.</summary>
public sealed record AppInfo(string ProductName, string Version)
{
    public static AppInfo FromAssembly(Assembly assembly, string productName)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Text from the first '+' on is dropped, so 1.2.3+abc gives 1.2.3; without the attribute,
        // three parts of the assembly version serve.
        var version = informational?.Split('+')[0] ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        return new AppInfo(productName, version);
    }
}
