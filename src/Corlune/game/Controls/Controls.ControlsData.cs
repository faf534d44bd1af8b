/*
 * Holds the steering flag on its way between Controls and the save file. Controls builds a record
 * to save a changed choice, or passes a default one to be filled on load; Write and Read set the
 * file's layout and must agree on member names and types.
 */
using System.Formats.Nrbf;
using Velmora.GameKit;

namespace Blastforge;

public static partial class Controls
{
    /// <summary>The saved choice of steering, in <c>save/controls.dat</c>: one record with its version, as the other save files.</summary>
    public sealed class ControlsData : ISaveable, ISaveFile<ControlsData>
    {
        const int globalVersion = 1;
        const string FileClassName = "Blastforge.Controls+ControlsData";
        /// <summary>
        /// Part of the file format: Write stores this name and Read looks the value up by it, so a
        /// new spelling would no longer match files already saved.
        /// </summary>
        const string StickMember = "<StickSteering>k__BackingField";

        public ControlsData()
        {
        }

        public ControlsData(bool stickSteering) => StickSteering = stickSteering;

        public int GlobalVersion => globalVersion;

        public int Version { get; private set; } = globalVersion;

        public bool StickSteering { get; private set; }

        /// <summary>
        /// Copies from the argument into this record, not out of it. A record of another type
        /// passes on only its version.
        /// </summary>
        public void Clone(ISaveable clone)
        {
            Version = clone.Version;
            if (clone is ControlsData controls)
                StickSteering = controls.StickSteering;
        }

        static string ISaveFile<ControlsData>.ClassName => FileClassName;

        static void ISaveFile<ControlsData>.Write(ControlsData record, NrbfWriter writer)
        {
            writer.WriteClassWithMembersAndTypes(SaveLoad.RootId, FileClassName, [SaveLoad.VersionMember, StickMember],
                [NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypePrimitive], [NrbfWriter.PrimitiveInt32, NrbfWriter.PrimitiveBoolean],
                SaveLoad.LibraryId);
            // Values go out in the order of the member list above, version first.
            writer.WriteInt32(record.Version);
            writer.WriteBoolean(record.StickSteering);
        }

        static ControlsData ISaveFile<ControlsData>.Read(ClassRecord root, int version, string path) =>
            new(root.GetBoolean(StickMember)) { Version = version };
    }
}
