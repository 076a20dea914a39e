using Twinpath.Engine.Hosting;

namespace Twinpath.Tests.Hosting;

/// <summary>The engine's option table on a command line of its own; the program's options are in LaunchOptionsTests.</summary>
public sealed class OptionTableTests
{
    [Fact]
    public void Two_rows_of_one_name_are_refused_when_the_table_is_made()
    {
        var on = OptionRow<Picked>.Switch("--on", "switch it on", p => p with { On = true });

        var refused = Assert.Throws<ArgumentException>(() => new OptionTable<Picked>("Prog", [on, on with { Help = "again" }]));

        Assert.StartsWith("--on has two rows", refused.Message, StringComparison.Ordinal);
    }

    private sealed record Picked(bool On);
}
