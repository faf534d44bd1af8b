/*
 * Holds the saved progress and converts it to and from a .NET binary (NRBF) class record. Write
 * emits the members in a fixed order with the purchase table as a separate array object; Read
 * finds them by name in a decoded record, fits the table to SlotCount and builds a new instance
 * through the private constructor. Both directions share the same name constants, which are
 * therefore part of the file format.
 */
using System.Formats.Nrbf;
using Engine;

namespace Velmora.GameKit;

public static partial class GameController
{
    /// <summary>The saved progress: level index, coins and the purchase table, in <c>save/progress.dat</c>.</summary>
    public sealed class ProgressData : ISaveable, ISaveFile<ProgressData>
    {
        const int globalVersion = 1;

        const string FileClassName = "Velmora.GameKit.GameController+ProgressData";
        /// <summary>
        /// Plain strings, not tied to the properties: renaming Level leaves old saves readable,
        /// while editing a string makes Read miss that member in them.
        /// </summary>
        const string LevelMember = "<Level>k__BackingField";
        const string CoinsMember = "<Coins>k__BackingField";
        const string BoughtMember = "<Bought>k__BackingField";

        public ProgressData()
        {
        }

        /// <summary>Takes <paramref name="bought"/> itself, not a copy.</summary>
        public ProgressData(int level, int coins, bool[] bought)
        {
            Level = level;
            Coins = coins;
            Bought = bought;
        }

        ProgressData(int version, int level, int coins, bool[] bought)
            : this(level, coins, bought)
        {
            // Runs after the chained constructor, so the version read from the file replaces the
            // initial 1.
            Version = version;
        }

        public int GlobalVersion => globalVersion;

        public int Version { get; private set; } = 1;

        public int Level { get; private set; }

        public int Coins { get; private set; }

        public bool[] Bought { get; private set; } = NewPurchaseTable();

        /// <summary>Copies the version from any record; level, coins and the array reference only from progress.</summary>
        public void Clone(ISaveable clone)
        {
            Version = clone.Version;
            if (clone is ProgressData progress)
            {
                Level = progress.Level;
                Coins = progress.Coins;
                // Both records now share one array: a slot changed through one shows in the other.
                Bought = progress.Bought;
            }
        }

        static string ISaveFile<ProgressData>.ClassName => FileClassName;

        static void ISaveFile<ProgressData>.Write(ProgressData record, NrbfWriter writer)
        {
            // The three lists run in parallel, one index per member, and the values below must
            // follow in the same order. For the array member the last list gives the element type.
            writer.WriteClassWithMembersAndTypes(SaveLoad.RootId, FileClassName,
                [SaveLoad.VersionMember, LevelMember, CoinsMember, BoughtMember],
                [NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypePrimitive, NrbfWriter.BinaryTypePrimitiveArray],
                [NrbfWriter.PrimitiveInt32, NrbfWriter.PrimitiveInt32, NrbfWriter.PrimitiveInt32, NrbfWriter.PrimitiveBoolean],
                SaveLoad.LibraryId);
            writer.WriteInt32(record.Version);
            writer.WriteInt32(record.Level);
            writer.WriteInt32(record.Coins);
            // The array is its own object, written after the class record and referred to by id.
            writer.WriteMemberReference(SaveLoad.FirstReferencedId);
            writer.WriteBooleanArray(SaveLoad.FirstReferencedId, record.Bought);
        }

        static ProgressData ISaveFile<ProgressData>.Read(ClassRecord root, int version, string path)
        {
            int level = root.GetInt32(LevelMember);
            int coins = root.GetInt32(CoinsMember);
            // A null table fails this pattern too, so it throws as well.
            if (root.GetArrayRecord(BoughtMember) is not SZArrayRecord<bool> array)
                throw new InvalidDataException($"'{BoughtMember}' is not an array of booleans");
            var stored = array.GetArray();
            if (stored.Length == SlotCount)
                return new ProgressData(version, level, coins, stored);

            // A table of another length is still a sound record: the level and coins are worth more than the slots.
            var table = NewPurchaseTable();
            // If SlotCount were 10, 7 stored slots would fill 0 to 6 and leave 7 to 9 at their
            // defaults; of 12 stored, the last two would be dropped.
            Array.Copy(stored, table, Math.Min(stored.Length, SlotCount));
            string fix = stored.Length < SlotCount ? "the missing slots take the default" : "the extra slots were dropped";
            Debug.LogWarning($"Save file '{path}' holds {stored.Length} purchase slots, not {SlotCount}; kept the level and coins, {fix}.");
            return new ProgressData(version, level, coins, table);
        }
    }
}
