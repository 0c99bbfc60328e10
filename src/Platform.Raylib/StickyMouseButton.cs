using System.Buffers.Binary;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace QuizClient.Platform.Raylib;

/// <summary>
/// Whether the left mouse button went down at all since the last frame. The window library keeps only the button's
/// state at each frame, so a press and release that arrive between two frames (a quick click in a slow frame) leave
/// no trace there; its window layer can keep a pressed button "sticky" until it is asked, which this reads. Those
/// calls are not exported by the native library, so they are found in its symbol table and checked against an
/// exported one; where that fails the window goes on without it.
/// </summary>
internal static unsafe class StickyMouseButton
{
    private const int StickyMouseButtons = 0x00033003;
    private const int LeftButton = 0;
    private const int Press = 1;
    private const string Anchor = "InitWindow";

    private static delegate* unmanaged<nint, int, int> getMouseButton;

    public static bool Enabled => getMouseButton != null;

    /// <summary>Turns the sticky button on for the open window; false (and nothing changed) where it cannot.</summary>
    public static bool Enable()
    {
        try
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, Anchor, out var anchor) || Dladdr(anchor, out var info) == 0 || info.fname == 0) return false;
            var path = Marshal.PtrToStringUTF8(info.fname);
            if (path == null || !File.Exists(path)) return false;
            var symbols = ElfSymbols.Read(File.ReadAllBytes(path), Anchor, "glfwSetInputMode", "glfwGetMouseButton");
            // The table must be the loaded library's own: the exported function stands where the table says it does.
            if (symbols == null || info.fbase + (nint)symbols[0] != anchor || symbols[1] == 0 || symbols[2] == 0) return false;
            var window = (nint)RL.GetWindowHandle();
            if (window == 0) return false;
            var setInputMode = (delegate* unmanaged<nint, int, int, void>)(info.fbase + (nint)symbols[1]);
            setInputMode(window, StickyMouseButtons, 1);
            getMouseButton = (delegate* unmanaged<nint, int, int>)(info.fbase + (nint)symbols[2]);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>True when the button is down or went down since the last call (which clears it).</summary>
    public static bool WentDown() => getMouseButton != null && getMouseButton((nint)RL.GetWindowHandle(), LeftButton) == Press;

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint fname;
        public nint fbase;
        public nint sname;
        public nint saddr;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int Dladdr(nint address, out DlInfo info);

    /// <summary>The values of named functions in a little-endian 64-bit ELF file's full symbol table.</summary>
    internal static class ElfSymbols
    {
        private const int SymbolTable = 2;
        private const int SymbolSize = 24;
        private const int SectionSize = 64;

        /// <returns>One value per name (0 where it is missing), or none when the file is not such an ELF file.</returns>
        public static ulong[]? Read(ReadOnlySpan<byte> file, params string[] names)
        {
            if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1) return null;
            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
            int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
            int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
            if (entrySize < SectionSize || sectionsAt <= 0 || sectionsAt + (long)count * entrySize > file.Length) return null;
            for (var i = 0; i < count; i++)
            {
                var section = file.Slice((int)(sectionsAt + (long)i * entrySize), SectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
                var (table, tableSize) = Extent(section);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
                if (link >= count) return null;
                var (strings, stringsSize) = Extent(file.Slice((int)(sectionsAt + (long)link * entrySize), SectionSize));
                if (table + tableSize > file.Length || strings + stringsSize > file.Length) return null;
                return Find(file.Slice((int)table, (int)tableSize), file.Slice((int)strings, (int)stringsSize), names);
            }
            return null;
        }

        private static (long at, long size) Extent(ReadOnlySpan<byte> section) =>
            ((long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));

        private static ulong[] Find(ReadOnlySpan<byte> table, ReadOnlySpan<byte> strings, string[] names)
        {
            var values = new ulong[names.Length];
            var wanted = names.Select(n => System.Text.Encoding.ASCII.GetBytes(n)).ToArray();
            for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                // Functions only.
                if ((symbol[4] & 0xF) != 2) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                for (var n = 0; n < wanted.Length; n++)
                    if (values[n] == 0 && name.SequenceEqual(wanted[n])) values[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
            return values;
        }
    }
}
