using System.Text;

namespace Velmora.GameKit;

/// <summary>
/// Writes the handful of MS-NRBF records the save files are made of, byte for byte as the platform's binary
/// object-graph serializer wrote them, so files from earlier builds and files from this one are the same.
/// Only what the two saved records need is here; it is not a general serializer.
/// </summary>
internal sealed class NrbfWriter
{
    // Record type bytes of the format.
    const byte SerializedStreamHeader = 0;
    const byte ClassWithMembersAndTypes = 5;
    const byte BinaryObjectString = 6;
    const byte MemberReference = 9;
    const byte ObjectNull = 10;
    const byte MessageEnd = 11;
    const byte BinaryLibrary = 12;
    const byte ArraySinglePrimitive = 15;

    /// <summary>BinaryTypeEnum: a primitive, followed by its PrimitiveTypeEnum as additional info.</summary>
    public const byte BinaryTypePrimitive = 0;

    /// <summary>BinaryTypeEnum: a string, no additional info.</summary>
    public const byte BinaryTypeString = 1;

    /// <summary>BinaryTypeEnum: a single-dimension array of a primitive, followed by its PrimitiveTypeEnum.</summary>
    public const byte BinaryTypePrimitiveArray = 7;

    /// <summary>PrimitiveTypeEnum values.</summary>
    public const byte PrimitiveBoolean = 1;

    public const byte PrimitiveInt32 = 8;

    readonly MemoryStream buffer;
    readonly BinaryWriter writer;

    public NrbfWriter(int capacity = 256)
    {
        buffer = new MemoryStream(capacity);
        // BinaryWriter's string form is the format's: UTF-8 byte count in 7-bit groups, then the bytes, no BOM.
        writer = new BinaryWriter(buffer, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true);
    }

    public int Length => (int)buffer.Length;

    public byte[] ToArray()
    {
        writer.Flush();
        return buffer.ToArray();
    }

    public void WriteTo(Stream stream)
    {
        writer.Flush();
        buffer.Position = 0;
        buffer.CopyTo(stream);
    }

    public void WriteHeader(int rootId, int headerId)
    {
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        writer.Write(headerId);
        writer.Write(1); // MajorVersion
        writer.Write(0); // MinorVersion
    }

    public void WriteLibrary(int libraryId, string libraryName)
    {
        writer.Write(BinaryLibrary);
        writer.Write(libraryId);
        writer.Write(libraryName);
    }

    /// <summary>
    /// The class record: name and member names, then every member's BinaryTypeEnum, then the additional type
    /// bytes of the members that have one, in member order, then the library id.
    /// </summary>
    public void WriteClassWithMembersAndTypes(int objectId, string className, ReadOnlySpan<string> memberNames,
        ReadOnlySpan<byte> binaryTypes, ReadOnlySpan<byte> additionalInfos, int libraryId)
    {
        if (binaryTypes.Length != memberNames.Length)
            throw new ArgumentException("One binary type per member.", nameof(binaryTypes));
        writer.Write(ClassWithMembersAndTypes);
        writer.Write(objectId);
        writer.Write(className);
        writer.Write(memberNames.Length);
        foreach (var name in memberNames)
            writer.Write(name);
        writer.Write(binaryTypes);
        writer.Write(additionalInfos);
        writer.Write(libraryId);
    }

    public void WriteInt32(int value) => writer.Write(value);

    public void WriteBoolean(bool value) => writer.Write(value ? (byte)1 : (byte)0);

    public void WriteMemberReference(int idRef)
    {
        writer.Write(MemberReference);
        writer.Write(idRef);
    }

    /// <summary>A string member value: the string object inline, or ObjectNull when there is none.</summary>
    public void WriteStringOrNull(int objectId, string? value)
    {
        if (value is null)
        {
            writer.Write(ObjectNull);
            return;
        }
        writer.Write(BinaryObjectString);
        writer.Write(objectId);
        writer.Write(value);
    }

    public void WriteBooleanArray(int objectId, ReadOnlySpan<bool> values)
    {
        writer.Write(ArraySinglePrimitive);
        writer.Write(objectId);
        writer.Write(values.Length);
        writer.Write(PrimitiveBoolean);
        foreach (var v in values)
            WriteBoolean(v);
    }

    public void WriteMessageEnd() => writer.Write(MessageEnd);
}
