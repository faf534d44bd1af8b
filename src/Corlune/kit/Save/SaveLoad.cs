using System.Formats.Nrbf;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// The two save files: <c>save/progress.dat</c> and <c>save/settings.dat</c> under the app's data folder, one
/// MS-NRBF record each. Loaded once before the first scene; written whole, at once, on every change handed over.
/// A file that cannot be written costs its save, never the game.
/// </summary>
public static class SaveLoad
{
    // Ids and the library name are what the platform serializer gave these files; keeping them keeps old files readable.
    internal const int RootId = 1;
    internal const int LibraryId = 2;
    internal const int FirstReferencedId = 3;
    internal const string LibraryName = "Corlune, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    internal const string AssemblyName = "Corlune";
    internal const string VersionMember = "<Version>k__BackingField";

    internal const string CorruptSuffix = ".corrupt";
    internal const string TempSuffix = ".tmp";

    /// <summary>The progress record as start-up loaded it, or the defaults. Later saves do not change it.</summary>
    public static GameController.ProgressData ProgressData { get; private set; } = new();

    /// <summary>The settings record as start-up loaded it, or the defaults. Later saves do not change it.</summary>
    public static Settings.SettingsData SettingsData { get; private set; } = new();

    public static string DirPath => Application.PersistentDataPath + "/save";

    public static string ProgressPath => DirPath + "/progress.dat";

    public static string SettingsPath => DirPath + "/settings.dat";

    public static void SaveProgress(GameController.ProgressData data) => Save(data, ProgressPath);

    public static void SaveSettings(Settings.SettingsData data) => Save(data, SettingsPath);

    [StartupHook(StartupStage.BeforeFirstScene)]
    internal static void Init()
    {
        // Every start-up begins from the defaults: a test host started after another in the same process must not
        // inherit the records, nor the settings taken from them, of the one before.
        ProgressData = new GameController.ProgressData();
        SettingsData = new Settings.SettingsData();
        Settings.ForgetLoaded();
        unwritable.Clear();

        // The folder is made by the first save that needs it, so a folder that cannot be made now is tried again then.
        if (!Load(ProgressData, ProgressPath))
            Save(ProgressData, ProgressPath);
        if (!Load(SettingsData, SettingsPath))
            Save(SettingsData, SettingsPath);
    }

    /// <summary>
    /// Takes the file into <paramref name="record"/> and returns true, or returns false when there is no file, when
    /// it is of another format version (deleted), or when it cannot be read as a record of this class (set aside
    /// as <c>.corrupt</c> with one log line) — the caller then writes the defaults.
    /// </summary>
    internal static bool Load<T>(T record, string path) where T : class, ISaveable, ISaveFile<T>, new()
    {
        if (!File.Exists(path))
            return false;

        T? decoded;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var root = NrbfDecoder.DecodeClassRecord(stream);
            if (root.TypeName.FullName != T.ClassName || root.TypeName.AssemblyName?.Name != AssemblyName)
                throw new InvalidDataException($"its root is of class '{root.TypeName.AssemblyQualifiedName}'");
            int version = root.GetInt32(VersionMember);
            decoded = version == new T().GlobalVersion ? T.Read(root, version, path) : null;
        }
        // The decoder reports a bad stream through several exception types; whichever it is, the file is unusable
        // and start-up must go on.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SetAside(path, e);
            return false;
        }

        if (decoded is null)
        {
            // Should the old file refuse to go, the default record written next says why.
            TryDelete(path);
            return false;
        }
        record.Clone(decoded);
        return true;
    }

    static void SetAside(string path, Exception reason)
    {
        string corrupt = path + CorruptSuffix;
        string why = OneLine(reason);
        try
        {
            File.Move(path, corrupt, overwrite: true);
            Debug.LogWarning($"Save file '{path}' could not be read ({why}); kept it as '{corrupt}' and wrote the defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Save file '{path}' could not be read ({why}) nor set aside ({OneLine(e)}); wrote the defaults.");
        }
    }

    static string OneLine(Exception e) => $"{e.GetType().Name}: {e.Message}".ReplaceLineEndings(" ");

    /// <summary>
    /// Writes a fresh record of the class, cloned from <paramref name="record"/> so the stored version is the
    /// record's own. The bytes go to a temporary file beside the target, which then replaces it in one move, so a
    /// process that dies mid-write leaves the old file whole.
    /// </summary>
    /// <remarks>
    /// A write that fails (no permission, a full disk, a folder in the file's place) must not stop the game: the
    /// caller keeps its values in memory, one error line names the file, and the next save simply tries again.
    /// Further failures of the same file stay quiet until one of its saves succeeds.
    /// </remarks>
    internal static void Save<T>(T record, string path) where T : class, ISaveable, ISaveFile<T>, new()
    {
        var fresh = new T();
        fresh.Clone(record);
        var writer = Encode(fresh);

        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                writer.WriteTo(file);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (unwritable.Add(path))
                Debug.LogError($"Could not write save file '{path}' ({OneLine(e)}); playing on with the values in memory, the next save tries again.");
            return;
        }
        if (unwritable.Remove(path))
            Debug.Log($"Save file '{path}' is written again.");
    }

    // Files whose last save failed and was reported.
    static readonly HashSet<string> unwritable = new(StringComparer.Ordinal);

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another failure (the write's, or the save that follows) is the one worth reporting.
        }
    }

    internal static NrbfWriter Encode<T>(T record) where T : class, ISaveable, ISaveFile<T>, new()
    {
        var writer = new NrbfWriter();
        writer.WriteHeader(RootId, headerId: -1);
        writer.WriteLibrary(LibraryId, LibraryName);
        T.Write(record, writer);
        writer.WriteMessageEnd();
        return writer;
    }
}
