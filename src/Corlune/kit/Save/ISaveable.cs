namespace Velmora.GameKit;

/// <summary>
/// A record kept in a save file. <see cref="Version"/> is what the file carried; a record whose version is not
/// its class's <see cref="GlobalVersion"/> is discarded at start-up and replaced by the defaults.
/// </summary>
public interface ISaveable
{
    /// <summary>The current format version of the record's class.</summary>
    int GlobalVersion { get; }

    /// <summary>The format version this record was written with.</summary>
    int Version { get; }

    /// <summary>Copy the values of <paramref name="clone"/> into this record; a record of another class gives only its version.</summary>
    void Clone(ISaveable clone);
}
