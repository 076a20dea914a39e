/*
 * Spoils an encrypted save in seeded, repeatable ways and checks what reading it or starting the
 * game on it leaves behind. ReadOnce drives the store alone on one set of bytes, while StartOnce
 * runs a whole start, step and quit with older copies in the folder. Both return null when all is
 * well or a description of the fault, which the tests gather per seed and report together. All
 * tests work in the folder of one DataManagerRun and empty it between seeds, so no seed sees
 * another's files.
 */
using System.Text;
using Twinpath.Engine.Platform;
using Twinpath.Engine.Storage;
using Twinpath.Game.persistence;
using Twinpath.Tests.DataFiles.Fuzz;
using Twinpath.Tests.Persistence;
using static Twinpath.Game.TheEnumManager;
using PlayerData = Twinpath.Game.persistence.TheDataManager.ThePlayerData;

namespace Twinpath.Tests.DataFiles;

/// <summary>
/// Save files spoiled thousands of ways, from fixed seeds: the reader never throws, never changes the file, and
/// either gives a record the game can play on or keeps a copy of the file and names why it could not read it.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    /// <summary>Where a mutation works: on the stored Base64 text, or on the XML before it is encrypted.</summary>
    public enum Layer
    {
        /// <summary>
        /// Damage here meets the decoding and decryption first.
        /// </summary>
        Cipher,
        /// <summary>
        /// The spoiled XML is encrypted afterwards, so it decrypts properly and the damage reaches
        /// the XML reader.
        /// </summary>
        Plain,
    }

    /// <summary>
    /// Inputs per theory row in one round: 600 by default, 1800 when the rounds variable is 3.
    /// </summary>
    private const int PerRow = 600;
    /// <summary>
    /// Fewer than PerRow, since each of these seeds runs a whole game start.
    /// </summary>
    private const int PerStart = 60;
    /// <summary>
    /// Not a MutationKind name, so it must be told apart before Enum.Parse sees it.
    /// </summary>
    private const string Retype = "Retype";

    private readonly DataManagerRun _run = new();

    /// <summary>
    /// The key is static and has to be set before a test encrypts its sample save.
    /// </summary>
    public SaveFileFuzzTests() => TheEncryptionManager.KEY_FOR_ENCRYPTION = DataManagerRun.PassPhrase;

    /// <summary>A record with something other than the default in every member, so every element is there to spoil.</summary>
    private static PlayerData Seasoned() => new()
    {
        strPLAYER_NAME = "Người chơi <&> 7",
        eLang = LANG.eng,
        eMode = MODE.dynamic,
        eDificuft = DIFFICUFT.hard,
        eGameplayMode = GAMEPLAY_MODE.move_left,
        eCardTyle = CARD_TYLE.food,
        iTimeToPlay = 37,
        iCurrentLevel_Easy = 12,
        iCurrentLevel_Normal = 50,
        iCurrentLevel_Hard = 4,
        LIST_HIGHSCORE = [9020, 7710, 5400, 300, 20, 0, 0, 0, 0, 0],
        iGpsBestScore = 9020,
    };

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(nameof(MutationKind.BitFlip), Layer.Cipher)]
    [InlineData(nameof(MutationKind.Truncation), Layer.Cipher)]
    [InlineData(nameof(MutationKind.JunkBase64), Layer.Cipher)]
    [InlineData(nameof(MutationKind.BitFlip), Layer.Plain)]
    [InlineData(nameof(MutationKind.Truncation), Layer.Plain)]
    [InlineData(nameof(MutationKind.HugeValue), Layer.Plain)]
    [InlineData(nameof(MutationKind.DeepNesting), Layer.Plain)]
    [InlineData(Retype, Layer.Plain)]
    public void ASpoiledSaveIsReadAsAPlayableRecordOrKeptAsideNamingWhy(string spoiler, Layer layer)
    {
        var plain = PlayerDataXmlWriter.Write(Seasoned());
        var cipher = TheEncryptionManager.EncryptData(plain);
        Func<string, Random, string> spoil = spoiler == Retype
            ? XmlMutation.Retype
            : (text, random) => Mutation.Apply(text, Enum.Parse<MutationKind>(spoiler), random, Nesting.Xml);
        var faults = new List<string>();
        foreach (var seed in FuzzBudget.Seeds(PerRow))
        {
            // A fresh source per seed lets a reported seed be replayed alone, without the ones
            // before it.
            var random = new Random(seed);
            var spoiled = layer == Layer.Cipher
                ? spoil(cipher, random)
                : TheEncryptionManager.EncryptData(spoil(plain, random));
            // UTF-8 keeps characters outside ASCII that a mutation may bring in, such as U+FFFD
            // from a flipped top bit.
            var problem = ReadOnce(Encoding.UTF8.GetBytes(spoiled));
            if (problem is not null)
            {
                faults.Add($"{spoiler} seed {seed} on the {layer} text: {problem}");
            }
        }

        // Every seed is tried before failing, but only the first ten faults are printed.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    [Fact]
    public void RandomBytesInPlaceOfASaveAreKeptAsideNamingWhy()
    {
        var faults = new List<string>();
        foreach (var seed in FuzzBudget.Seeds(PerRow))
        {
            var random = new Random(seed);
            // The upper bound is exclusive, so lengths run from 0, an empty file, to 599.
            var bytes = new byte[random.Next(0, 600)];
            random.NextBytes(bytes);
            var problem = ReadOnce(bytes);
            if (problem is not null)
            {
                faults.Add($"random bytes seed {seed}: {problem}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    [Fact]
    public void AStartOnASpoiledSaveAmongOlderCopiesLosesNoFileThatWasThere()
    {
        var cipher = TheEncryptionManager.EncryptData(PlayerDataXmlWriter.Write(Seasoned()));
        // A fixed time makes the backup names predictable, as they are built from the save's last
        // write time.
        var stamp = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var kinds = Enum.GetValues<MutationKind>();
        var faults = new List<string>();
        foreach (var seed in FuzzBudget.Seeds(PerStart))
        {
            var random = new Random(seed);
            var kind = kinds[random.Next(kinds.Length)];
            var spoiled = Encoding.ASCII.GetBytes(Mutation.Apply(cipher, kind, random, Nesting.Xml));
            File.WriteAllBytes(_run.SavePath, spoiled);
            // Must follow the write, which sets the time to now.
            File.SetLastWriteTimeUtc(_run.SavePath, stamp);

            // Copies from earlier starts, under the very names this start's copies would take first.
            var earlier = new Dictionary<string, byte[]>();
            // The filter is lazy, so its draw for the second mark comes after the draws made in
            // the body for the first. Forcing the list early would change what each seed produces.
            foreach (var mark in new[] { SaveFileStore.UnreadableMark, SaveFileStore.SetAsideMark }.Where(_ => random.Next(2) == 0))
            {
                var name = _run.SavePath + mark + BackupName.Stamp(stamp);
                // Half of the older copies equal the spoiled save and half differ, covering a name
                // taken by the same content and by other content.
                earlier[name] = random.Next(2) == 0 ? spoiled : Encoding.ASCII.GetBytes("an older save " + seed);
                File.WriteAllBytes(name, earlier[name]);
            }

            if (random.Next(3) != 0)
            {
                _run.MarkNotFirstRun();
            }

            // One start in four also resets the game. The draw happens here so the fault text can
            // mention it.
            var reset = random.Next(4) == 0;
            var problem = StartOnce(spoiled, earlier, reset);
            if (problem is not null)
            {
                faults.Add($"{Mutation.Describe(kind, seed)}{(reset ? ", reset" : string.Empty)}: {problem}");
            }

            foreach (var file in Directory.GetFiles(_run.Folder))
            {
                File.Delete(file);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
    }

    /// <summary>A start, a frame, perhaps a reset, and quitting; what went missing or went wrong, or none.</summary>
    private string? StartOnce(byte[] spoiled, Dictionary<string, byte[]> earlier, bool reset)
    {
        try
        {
            _run.Start();
            _run.Host.Step();
            if (reset)
            {
                _run.Manager.ResetGame();
                _run.Host.Step();
            }

            _run.Host.World.NotifyQuit();
        }
        catch (Exception e)
        {
            return $"threw {e.GetType().Name}: {e.Message} {Where.Thrown(e)}";
        }

        // Content is compared as well as existence, so an older copy overwritten under its own
        // name counts as lost.
        foreach (var (name, bytes) in earlier)
        {
            if (!File.Exists(name) || !File.ReadAllBytes(name).AsSpan().SequenceEqual(bytes))
            {
                return $"the earlier copy {Path.GetFileName(name)} is gone or changed";
            }
        }

        var unreadable = _run.Host.Log.Lines.Any(l => l.Contains("is unreadable (", StringComparison.Ordinal));
        // Any file with the same bytes will do, including the save itself or an equal older copy.
        // A save that was readable may be overwritten by the run, so this matters only after the
        // unreadable line was logged.
        var kept = Directory.GetFiles(_run.Folder).Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(spoiled));
        return unreadable && !kept ? "the unreadable save is nowhere in the folder any more" : null;
    }

    /// <summary>Reads the bytes as the save file once; what went wrong, or none. Leaves the folder empty again.</summary>
    private string? ReadOnce(byte[] bytes)
    {
        File.WriteAllBytes(_run.SavePath, bytes);
        var log = new MemoryLog();
        try
        {
            PlayerData? record;
            try
            {
                record = new SaveFileStore(_run.SavePath, log).Read();
            }
            catch (Exception e)
            {
                return $"threw {e.GetType().Name}: {e.Message} {Where.Thrown(e)}";
            }

            if (!File.ReadAllBytes(_run.SavePath).AsSpan().SequenceEqual(bytes))
            {
                return "the file was changed by reading it";
            }

            var copies = _run.UnreadableCopies().ToList();
            if (record is null)
            {
                // Exactly one copy, byte for byte equal to the input, must exist when no record
                // comes back.
                if (copies.Count != 1 || !File.ReadAllBytes(copies[0]).AsSpan().SequenceEqual(bytes))
                {
                    return $"unreadable, but {copies.Count} copies and none of them the file";
                }

                // The cause stands between the brackets, so a line with empty brackets is treated
                // like no line at all.
                var warning = log.Lines.SingleOrDefault(l => l.StartsWith("warn: SERIALZER: PlayerData.xml is unreadable (", StringComparison.Ordinal));
                return warning is null || warning.Contains("unreadable ()", StringComparison.Ordinal)
                    ? $"unreadable without a line that names the cause: [{string.Join(" | ", log.Lines)}]"
                    : null;
            }

            if (copies.Count != 0)
            {
                return "read, yet a copy was set aside as unreadable";
            }

            // Clamp lists what it had to correct, so a non-empty list means the reader let an
            // out-of-range value through.
            var limits = PlayerDataLimits.Clamp(record);
            if (limits.Count != 0)
            {
                return $"read a record no play can make: {string.Join("; ", limits)}";
            }

            // An absent name is left out of the file and so reads back as the default one; everything else stays.
            record.strPLAYER_NAME ??= new PlayerData().strPLAYER_NAME;
            var written = PlayerDataXmlWriter.Write(record);
            var again = PlayerDataXmlReader.Read(written);
            // The two written texts are compared, which covers whatever the writer stores without
            // listing members here.
            return PlayerDataXmlWriter.Write(again) == written ? null : "the record read does not survive a save and a load";
        }
        finally
        {
            // Runs on every return above, so the next seed's count of copies starts from zero.
            foreach (var file in Directory.GetFiles(_run.Folder))
            {
                File.Delete(file);
            }
        }
    }
}
