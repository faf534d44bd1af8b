using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Blastforge.Tests.Packaging;

/// <summary>What a Windows executable tells about itself without running: its subsystem and the resources it carries.</summary>
sealed class WindowsExecutable
{
    const int IconType = 3;
    const int IconGroupType = 14;
    const int VersionType = 16;

    readonly Dictionary<int, List<byte[]>> resources;

    WindowsExecutable(Subsystem subsystem, Dictionary<int, List<byte[]>> resources)
    {
        Subsystem = subsystem;
        this.resources = resources;
    }

    /// <summary>WindowsGui opens no console window; WindowsCui opens one.</summary>
    public Subsystem Subsystem { get; }

    public bool HasIconGroup => resources.ContainsKey(IconGroupType);

    /// <summary>The images of the icon resources, as the .ico held them.</summary>
    public IReadOnlyList<byte[]> Icons => resources.GetValueOrDefault(IconType) ?? [];

    /// <summary>The version resource as text (its strings are UTF-16), which Explorer shows under Properties, Details.</summary>
    public string VersionText => string.Concat((resources.GetValueOrDefault(VersionType) ?? []).Select(System.Text.Encoding.Unicode.GetString));

    public static WindowsExecutable Read(byte[] file)
    {
        using var pe = new PEReader(new MemoryStream(file));
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException("no optional header: not an executable");
        var table = header.ResourceTableDirectory;
        var found = new Dictionary<int, List<byte[]>>();
        if (table.Size == 0)
            return new WindowsExecutable(header.Subsystem, found);
        var section = pe.GetSectionData(table.RelativeVirtualAddress).GetContent();

        // Three levels: type, then name or id, then language; a leaf points at the data by address.
        foreach (var (type, names) in Entries(section, 0))
            foreach (var (_, languages) in Entries(section, names))
                foreach (var (_, leaf) in Entries(section, languages))
                {
                    int rva = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan()[leaf..]);
                    int size = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan()[(leaf + 4)..]);
                    var data = pe.GetSectionData(rva).GetContent(0, size).ToArray();
                    if (!found.TryGetValue(type, out var list))
                        found[type] = list = [];
                    list.Add(data);
                }
        return new WindowsExecutable(header.Subsystem, found);
    }

    static IEnumerable<(int Id, int Offset)> Entries(System.Collections.Immutable.ImmutableArray<byte> section, int directory)
    {
        var span = section.AsSpan();
        int named = BinaryPrimitives.ReadUInt16LittleEndian(span[(directory + 12)..]);
        int numbered = BinaryPrimitives.ReadUInt16LittleEndian(span[(directory + 14)..]);
        var entries = new List<(int, int)>();
        for (int i = 0; i < named + numbered; i++)
        {
            int at = directory + 16 + 8 * i;
            int id = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            entries.Add((id, offset & 0x7FFFFFFF));
        }
        return entries;
    }
}
