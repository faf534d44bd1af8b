using System.Formats.Nrbf;

namespace Velmora.GameKit;

/// <summary>
/// How a saved record class lays itself out in its file. The records implement it so that the generic load and
/// save of <see cref="SaveLoad"/> work for any of them.
/// </summary>
internal interface ISaveFile<TSelf> where TSelf : class, ISaveable, ISaveFile<TSelf>, new()
{
    /// <summary>The class name the file carries, with '+' before a nested class.</summary>
    static abstract string ClassName { get; }

    /// <summary>Writes the class record, its member values and any record they refer to.</summary>
    static abstract void Write(TSelf record, NrbfWriter writer);

    /// <summary>
    /// Builds a record from a decoded root of this class, read from <paramref name="path"/>, whose version is
    /// already known to be current. Throws <see cref="InvalidDataException"/> when a member is missing or has the
    /// wrong shape; a member it can mend without losing the rest is mended with one warning naming the file.
    /// </summary>
    static abstract TSelf Read(ClassRecord root, int version, string path);
}
