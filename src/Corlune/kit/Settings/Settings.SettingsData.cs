/*
 * Holds one snapshot of the user's choices and converts it to and from a class record in the .NET
 * binary format (NRBF). Settings builds a new instance from its cached values on every write and
 * hands it to SaveLoad; Read rebuilds one from a decoded record. Write and Read share the
 * member-name constants, which tie the two directions together.
 */
using System.Formats.Nrbf;

namespace Velmora.GameKit;

public static partial class Settings
{
    /// <summary>The saved settings: sound, vibration and language code, in <c>save/settings.dat</c>.</summary>
    public sealed class SettingsData : ISaveable, ISaveFile<SettingsData>
    {
        const int globalVersion = 1;

        const string FileClassName = "Velmora.GameKit.Settings+SettingsData";
        /// <summary>
        /// Read looks values up by these exact names, so changing one breaks reading of files
        /// already saved, while renaming the property alone does not.
        /// </summary>
        const string SoundsMember = "<Sounds>k__BackingField";
        const string VibrationMember = "<Vibration>k__BackingField";
        const string LangCodeMember = "<LangCode>k__BackingField";

        public SettingsData()
        {
        }

        public SettingsData(bool sounds, bool vibration, string? langCode)
        {
            Sounds = sounds;
            Vibration = vibration;
            LangCode = langCode;
        }

        /// <summary>
        /// Used by Read to keep the file's version; records built through the public constructors
        /// stay at 1.
        /// </summary>
        SettingsData(int version, bool sounds, bool vibration, string? langCode)
            : this(sounds, vibration, langCode)
        {
            Version = version;
        }

        public int GlobalVersion => globalVersion;

        public int Version { get; private set; } = 1;

        public bool Sounds { get; private set; } = true;

        public bool Vibration { get; private set; } = true;

        /// <summary>None when the file stored no text.</summary>
        public string? LangCode { get; private set; } = "en";

        /// <summary>Copies the version from any record; the three settings only from settings.</summary>
        public void Clone(ISaveable clone)
        {
            Version = clone.Version;
            if (clone is SettingsData settings)
            {
                Sounds = settings.Sounds;
                Vibration = settings.Vibration;
                LangCode = settings.LangCode;
            }
        }

        static string ISaveFile<SettingsData>.ClassName => FileClassName;

        static void ISaveFile<SettingsData>.Write(SettingsData record, NrbfWriter writer)
        {
            // Four members but three extra type entries, because the string kind carries none in
            // this format. Names, kinds and the values written below must keep one order, since
            // the values are stored without names.
            writer.WriteClassWithMembersAndTypes(SaveLoad.RootId, FileClassName,
                [SaveLoad.VersionMember, SoundsMember, VibrationMember, LangCodeMember],
                [NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypeString],
                [NrbfWriter.PrimitiveInt32, NrbfWriter.PrimitiveBoolean, NrbfWriter.PrimitiveBoolean],
                SaveLoad.LibraryId);
            writer.WriteInt32(record.Version);
            writer.WriteBoolean(record.Sounds);
            writer.WriteBoolean(record.Vibration);
            writer.WriteStringOrNull(SaveLoad.FirstReferencedId, record.LangCode);
        }

        static SettingsData ISaveFile<SettingsData>.Read(ClassRecord root, int version, string path) =>
            new(version, root.GetBoolean(SoundsMember), root.GetBoolean(VibrationMember), root.GetString(LangCodeMember));
    }
}
