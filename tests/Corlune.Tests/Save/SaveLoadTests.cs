/*
 * Pins how SaveLoad reads, replaces and writes the two save files, byte for byte. A test puts
 * chosen bytes into a temporary data folder, calls SaveLoad.Init as a start of the game would, and
 * then checks the files on disk, the static records SaveLoad.ProgressData and
 * SaveLoad.SettingsData, or the captured log. Expected bytes come from SaveFileBytes, so the
 * game's writer is not compared with itself. SaveLoad keeps its records in statics, so a second
 * Init within a test plays the part of a restart.
 */
using System.Formats.Nrbf;
using System.Text;
using Velmora.GameKit;

namespace Corlune.Tests.Save;

public sealed class SaveLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// data folder.
    /// </summary>
    readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    string SaveFolder => Path.Combine(data.Path, "save");

    string ProgressFile => Path.Combine(SaveFolder, "progress.dat");

    string SettingsFile => Path.Combine(SaveFolder, "settings.dat");

    [Fact]
    public void FirstRunWritesBothDefaultFilesWithTheExactBytes()
    {
        SaveLoad.Init();

        Assert.Equal(SaveFileBytes.DefaultProgress, File.ReadAllBytes(ProgressFile));
        Assert.Equal(SaveFileBytes.DefaultSettings, File.ReadAllBytes(SettingsFile));
        // The full listing also proves that no .tmp or .corrupt file stays behind. Order is needed
        // because GetFiles promises no order.
        Assert.Equal(["progress.dat", "settings.dat"], Directory.GetFiles(SaveFolder).Select(Path.GetFileName).Order());
        Assert.Empty(data.Log.Entries);
        AssertDefaultProgress(SaveLoad.ProgressData);
    }

    [Fact]
    public void StoredFilesAreTakenAtStartUpAndLeftAsTheyAre()
    {
        byte[] progress = SaveFileBytes.Progress(1, 41, 250, true, false, true, false, false);
        byte[] settings = SaveFileBytes.Settings(1, false, true, "de");
        WriteSaveFile(ProgressFile, progress);
        WriteSaveFile(SettingsFile, settings);

        SaveLoad.Init();

        Assert.Equal((41, 250), (SaveLoad.ProgressData.Level, SaveLoad.ProgressData.Coins));
        Assert.Equal([true, false, true, false, false], SaveLoad.ProgressData.Bought);
        Assert.Equal((false, true, "de"), (SaveLoad.SettingsData.Sounds, SaveLoad.SettingsData.Vibration, SaveLoad.SettingsData.LangCode));
        Assert.Equal(progress, File.ReadAllBytes(ProgressFile));
        Assert.Equal(settings, File.ReadAllBytes(SettingsFile));
    }

    /// <summary>
    /// The accepted version is 1 and the rows lie on both sides of it, so a newer number is refused
    /// just like an older one.
    /// </summary>
    [Theory]
    [InlineData("progress", 2)]
    [InlineData("progress", 0)]
    [InlineData("settings", 2)]
    [InlineData("settings", -1)]
    public void AFileOfAnotherVersionIsReplacedByTheDefaultsAndTheOtherFileIsUntouched(string which, int version)
    {
        byte[] progress = which == "progress"
            ? SaveFileBytes.Progress(version, 9, 9, false, false, false, false, false)
            : SaveFileBytes.Progress(1, 9, 9, false, false, false, false, false);
        // The file not under test keeps version 1 but holds non-default values (level 9 or "fr"),
        // so its survival can be told from a reset to the defaults.
        byte[] settings = SaveFileBytes.Settings(which == "settings" ? version : 1, false, false, "fr");
        WriteSaveFile(ProgressFile, progress);
        WriteSaveFile(SettingsFile, settings);

        SaveLoad.Init();

        if (which == "progress")
        {
            Assert.Equal(SaveFileBytes.DefaultProgress, File.ReadAllBytes(ProgressFile));
            Assert.Equal(settings, File.ReadAllBytes(SettingsFile));
            AssertDefaultProgress(SaveLoad.ProgressData);
            Assert.Equal("fr", SaveLoad.SettingsData.LangCode);
        }
        else
        {
            Assert.Equal(progress, File.ReadAllBytes(ProgressFile));
            Assert.Equal(SaveFileBytes.DefaultSettings, File.ReadAllBytes(SettingsFile));
            Assert.Equal(9, SaveLoad.ProgressData.Level);
            Assert.Equal("en", SaveLoad.SettingsData.LangCode);
        }
        // A version change is an expected upgrade path, not damage.
        Assert.Empty(data.Log.Entries);
        Assert.Empty(Directory.GetFiles(SaveFolder, "*.corrupt"));
    }

    /// <summary>
    /// Each row is a label, the file to damage and its bytes. The three Replace rows stay
    /// well-formed and differ from a good file by one character in the assembly, class or member
    /// name, so Init has to check names as well as structure. The last row keeps 17 bytes, one
    /// record type byte and four 4-byte integers, which is exactly the header.
    /// </summary>
    public static TheoryData<string, string, byte[]> DamagedFiles() => new()
    {
        { "text", "progress", Encoding.UTF8.GetBytes("level=3\ncoins=10\n") },
        { "empty", "settings", [] },
        { "settings record as progress", "progress", SaveFileBytes.DefaultSettings },
        { "progress record as settings", "settings", SaveFileBytes.DefaultProgress },
        { "same class, other assembly", "progress", Replace(SaveFileBytes.DefaultProgress, "Corlune,", "Corlunx,") },
        { "same members, other class", "progress", Replace(SaveFileBytes.DefaultProgress, "+ProgressData", "+ProgressDatx") },
        { "member renamed", "settings", Replace(SaveFileBytes.DefaultSettings, "<Sounds>", "<Sound_>") },
        { "header only", "progress", SaveFileBytes.DefaultProgress[..17] },
    };

    /// <summary>
    /// Only the damaged file is placed, so Init also creates the other one from the defaults. That
    /// is why both records are compared with the defaults whichever file the row names, and why the
    /// single log line also shows that creating a missing file is not logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedOrForeignFileGivesTheDefaultsACorruptCopyAndOneLogLine(string _, string which, byte[] content)
    {
        string path = which == "progress" ? ProgressFile : SettingsFile;
        string other = which == "progress" ? SettingsFile : ProgressFile;
        WriteSaveFile(path, content);

        SaveLoad.Init();

        Assert.Equal(which == "progress" ? SaveFileBytes.DefaultProgress : SaveFileBytes.DefaultSettings, File.ReadAllBytes(path));
        Assert.Equal(content, File.ReadAllBytes(path + ".corrupt"));
        Assert.False(File.Exists(other + ".corrupt"));
        var line = Assert.Single(data.Log.Entries);
        Assert.Contains(path, line.Message, StringComparison.Ordinal);
        Assert.Contains(".corrupt", line.Message, StringComparison.Ordinal);
        AssertDefaultProgress(SaveLoad.ProgressData);
        Assert.Equal("en", SaveLoad.SettingsData.LangCode);
    }

    /// <summary>
    /// Cuts both files at every length from 0 to one byte short of whole; the longest cut lacks
    /// just the 0B byte that ends the stream. No cut may load as a partial record or throw out of
    /// Init.
    /// </summary>
    [Fact]
    public void EveryTruncationOfEitherFileIsTreatedAsDamage()
    {
        var files = new[]
        {
            (ProgressFile, SaveFileBytes.Progress(1, 7, 7, true, false, true, false, true)),
            (SettingsFile, SaveFileBytes.Settings(1, false, false, "pt-BR")),
        };
        foreach (var (path, whole) in files)
        {
            for (int length = 0; length < whole.Length; length++)
            {
                // The log has to be emptied each round, because the count below is for one Init
                // alone.
                data.Log.Clear();
                WriteSaveFile(path, whole[..length]);

                SaveLoad.Init();

                // Assert.True with a message, so that a failure names the file and the length of
                // the cut.
                Assert.True(data.Log.Entries.Count == 1, $"{Path.GetFileName(path)} cut to {length} bytes logged {data.Log.Entries.Count} lines");
                Assert.Equal(whole[..length], File.ReadAllBytes(path + ".corrupt"));
            }
        }
        // The last progress round left a default file on disk, and the settings rounds kept
        // reloading it.
        AssertDefaultProgress(SaveLoad.ProgressData);
    }

    /// <summary>
    /// The second damaged file is shorter than the first, so a copy written over the old one
    /// without truncating it would come out as 4, 5, 3.
    /// </summary>
    [Fact]
    public void OnlyTheLatestDamagedFileIsKept()
    {
        WriteSaveFile(ProgressFile, [1, 2, 3]);
        SaveLoad.Init();
        WriteSaveFile(ProgressFile, [4, 5]);
        SaveLoad.Init();

        Assert.Equal([4, 5], File.ReadAllBytes(ProgressFile + ".corrupt"));
        Assert.Single(Directory.GetFiles(SaveFolder, "*.corrupt"));
    }

    /// <summary>
    /// Texts whose character and byte counts differ check that the length prefix counts UTF-8
    /// bytes: "zh-中文-ß" is 7 characters but 12 bytes. For 140 bytes the prefix is 8C 01: the low
    /// seven bits (12) with the high bit set, then 140 &gt;&gt; 7 = 1.
    /// </summary>
    public static TheoryData<string?> LanguageCodes() => new()
    {
        "en",
        "", // an empty text is still a string object, not ObjectNull
        "zh-中文-ß",
        new string('ü', 70), // 140 UTF-8 bytes: the length takes two prefix bytes
        null,
    };

    /// <summary>
    /// Checks a written file three ways: against the hand-built bytes, through the platform's
    /// NrbfDecoder, and by loading it again with Init. The decoder would catch a mistake that
    /// SaveFileBytes and the game's writer happened to share.
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void SettingsFilesDecodeToTheValuesTheyWereGiven(string? langCode)
    {
        SaveLoad.Init();

        SaveLoad.SaveSettings(new Settings.SettingsData(false, true, langCode));

        byte[] bytes = File.ReadAllBytes(SettingsFile);
        Assert.Equal(SaveFileBytes.Settings(1, false, true, langCode), bytes);
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("Velmora.GameKit.Settings+SettingsData", root.TypeName.FullName);
        Assert.Equal("Corlune", root.TypeName.AssemblyName?.Name);
        Assert.Equal(1, root.GetInt32("<Version>k__BackingField"));
        Assert.False(root.GetBoolean("<Sounds>k__BackingField"));
        Assert.True(root.GetBoolean("<Vibration>k__BackingField"));
        Assert.Equal(langCode, root.GetString("<LangCode>k__BackingField"));

        // This Init reads the file just saved, so null and the empty text must come back as
        // different values.
        SaveLoad.Init();
        Assert.Equal(langCode, SaveLoad.SettingsData.LangCode);
    }

    [Fact]
    public void ProgressFilesDecodeToTheValuesTheyWereGivenWithTheRecordsOwnVersion()
    {
        SaveLoad.Init();
        // The numbers exercise the four-byte little-endian layout at its upper end and below zero:
        // int.MaxValue is FF FF FF 7F and -250 is 06 FF FF FF.
        var record = new GameController.ProgressData(int.MaxValue, -250, [false, true, false, true, true]);
        record.Clone(new OtherRecord(version: 7)); // only the version comes over from another record class

        SaveLoad.SaveProgress(record);

        byte[] bytes = File.ReadAllBytes(ProgressFile);
        Assert.Equal(SaveFileBytes.Progress(7, int.MaxValue, -250, false, true, false, true, true), bytes);
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("Velmora.GameKit.GameController+ProgressData", root.TypeName.FullName);
        Assert.Equal(7, root.GetInt32("<Version>k__BackingField"));
        Assert.Equal(int.MaxValue, root.GetInt32("<Level>k__BackingField"));
        Assert.Equal(-250, root.GetInt32("<Coins>k__BackingField"));
        var bought = Assert.IsAssignableFrom<SZArrayRecord<bool>>(root.GetArrayRecord("<Bought>k__BackingField"));
        Assert.Equal([false, true, false, true, true], bought.GetArray());
    }

    /// <summary>
    /// A save goes through a .tmp file, so a failure there cannot touch progress.dat. The caller
    /// gets no exception, only an error in the log.
    /// </summary>
    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWhole()
    {
        SaveLoad.Init();
        SaveLoad.SaveProgress(new GameController.ProgressData(5, 50, [true, true, true, true, true]));
        byte[] before = File.ReadAllBytes(ProgressFile);
        // Stands in for a write that cannot complete: the temporary file cannot be created.
        Directory.CreateDirectory(ProgressFile + ".tmp");

        SaveLoad.SaveProgress(new GameController.ProgressData(6, 60, [true, true, true, true, true]));

        Assert.Equal(before, File.ReadAllBytes(ProgressFile));
        var line = Assert.Single(data.Log.Entries);
        Assert.Equal(Engine.LogLevel.Error, line.Level);
        Assert.Contains(ProgressFile, line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The stored table is the first slots entries of the seven below. With 4 slots, false true
    /// false true is filled up with the default, true; with 7, the first five entries remain; with
    /// 0, all five are defaults.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { false, true, false, true, true })]             // the fifth slot takes the default
    [InlineData(7, new[] { false, true, false, true, false })]            // the sixth and seventh are dropped
    [InlineData(0, new[] { true, true, true, true, true })]
    public void APurchaseTableOfAnotherLengthIsFittedToFiveAndTheLevelAndCoinsKept(int slots, bool[] expected)
    {
        bool[] stored = [false, true, false, true, false, false, true];
        byte[] file = SaveFileBytes.Progress(1, 12, 340, stored[..slots]);
        WriteSaveFile(ProgressFile, file);

        SaveLoad.Init();

        Assert.Equal((12, 340), (SaveLoad.ProgressData.Level, SaveLoad.ProgressData.Coins));
        Assert.Equal(expected, SaveLoad.ProgressData.Bought);
        var line = Assert.Single(data.Log.Entries);
        Assert.Equal(Engine.LogLevel.Warning, line.Level);
        Assert.Contains(ProgressFile, line.Message, StringComparison.Ordinal);
        Assert.Contains($"{slots} purchase slots", line.Message, StringComparison.Ordinal);
        // A wrong length is repaired in memory only: Init leaves the file with its old table and
        // makes no .corrupt copy, and the log line is a warning.
        Assert.Equal(file, File.ReadAllBytes(ProgressFile));
        Assert.False(File.Exists(ProgressFile + ".corrupt"));
    }

    /// <summary>
    /// Init reads progress.dat and not the .tmp beside it. The next save has to write over the
    /// stale .tmp and leave none behind.
    /// </summary>
    [Fact]
    public void ATemporaryFileLeftByAnInterruptedWriteIsIgnoredAndReplaced()
    {
        byte[] progress = SaveFileBytes.Progress(1, 3, 30, true, true, true, true, true);
        WriteSaveFile(ProgressFile, progress);
        // Forty bytes end inside the library name (17 of header, 5 of the next record, 1 length
        // byte, 17 characters), so this file could not be loaded if Init did pick it up.
        File.WriteAllBytes(ProgressFile + ".tmp", progress[..40]);

        SaveLoad.Init();
        Assert.Equal(3, SaveLoad.ProgressData.Level);
        SaveLoad.SaveProgress(new GameController.ProgressData(4, 30, [true, true, true, true, true]));

        Assert.Equal(SaveFileBytes.Progress(1, 4, 30, true, true, true, true, true), File.ReadAllBytes(ProgressFile));
        Assert.False(File.Exists(ProgressFile + ".tmp"));
    }

    [Fact]
    public void TheSaveFolderIsCreatedUnderTheDataFolder()
    {
        // Without this precondition the last assertion would prove nothing about Init.
        Assert.False(Directory.Exists(SaveFolder));

        SaveLoad.Init();

        // The expected paths are joined with a forward slash, not with the platform's separator as
        // Path.Combine does.
        Assert.Equal(data.Path + "/save", SaveLoad.DirPath);
        Assert.Equal(data.Path + "/save/progress.dat", SaveLoad.ProgressPath);
        Assert.Equal(data.Path + "/save/settings.dat", SaveLoad.SettingsPath);
        Assert.True(Directory.Exists(SaveFolder));
    }

    /// <summary>
    /// Compares a loaded record with the values SaveFileBytes.DefaultProgress puts into a file, so
    /// memory and disk are held to the same defaults.
    /// </summary>
    static void AssertDefaultProgress(GameController.ProgressData progress)
    {
        Assert.Equal((1, 0, 0), (progress.Version, progress.Level, progress.Coins));
        Assert.Equal([true, true, true, true, true], progress.Bought);
    }

    /// <summary>
    /// Tests call this before the first Init, when the save folder does not exist yet;
    /// CreateDirectory does nothing if it does. An existing file is overwritten.
    /// </summary>
    static void WriteSaveFile(string path, byte[] content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
    }

    /// <summary>
    /// Latin-1 maps each byte value to one character and back, so the binary parts pass through
    /// unchanged, which UTF-8 would not allow. The length prefixes are not recomputed, so from and
    /// to must have the same length.
    /// </summary>
    static byte[] Replace(byte[] bytes, string from, string to)
    {
        string latin = Encoding.Latin1.GetString(bytes);
        // Without a match the row would carry an undamaged file, so a text that is not found stops
        // the test data here.
        Assert.Contains(from, latin, StringComparison.Ordinal);
        return Encoding.Latin1.GetBytes(latin.Replace(from, to, StringComparison.Ordinal));
    }

    /// <summary>
    /// A second ISaveable class that serves as the source for ProgressData.Clone. Its own Clone is
    /// empty because nothing is copied into it.
    /// </summary>
    sealed class OtherRecord(int version) : ISaveable
    {
        public int GlobalVersion => 1;

        public int Version => version;

        public void Clone(ISaveable clone)
        {
        }
    }
}
