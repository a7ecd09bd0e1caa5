using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Input;
using Engine.Services;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// The mouse buttons as the frame sees them, with clicks shorter than a frame kept. raylib keeps
/// only each button's latest state, so a press and its release handled in one event poll leave no
/// trace. raylib's window layer reports every button event to one callback; this class puts its
/// own callback in front of raylib's (which it still calls), counts the presses in a
/// <see cref="PressLatch"/> per button, and so a quick click counts as down for one frame.
/// </summary>
/// <remarks>
/// The window layer is linked into raylib's library without exported names, so its callback
/// setter is found through the library's symbol table (ELF builds only). When it cannot be found,
/// or the callback it replaces is not raylib's own, nothing is changed and buttons are read as
/// before. Callbacks run on the main thread, inside raylib's event poll.
/// </remarks>
internal static unsafe partial class MouseButtonPresses
{
    private const int Buttons = 3;
    private const int PressAction = 1;

    private static readonly PressLatch[] Latches = [new(), new(), new()];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;
    private static bool _installed;
    private static Task<LibrarySymbols?>? _lookup;

    /// <summary>True once quick clicks are caught.</summary>
    public static bool Installed => _installed;

    /// <summary>Starts reading raylib's symbol table on a worker (it needs no window), for <see cref="TryInstall"/> to take.</summary>
    public static void BeginLookup()
    {
        if (!_installed && _lookup is null && OperatingSystem.IsLinux())
        {
            _lookup = Task.Run(FindSymbols);
        }
    }

    /// <summary>Puts the press counter in front of raylib's button callback; call with the window open. False when it is not possible here.</summary>
    public static bool TryInstall()
    {
        if (_installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            var window = RL.GetWindowHandle();
            if (window == null)
            {
                return false;
            }

            var lookup = _lookup;
            _lookup = null;
            if ((lookup is null ? FindSymbols() : lookup.GetAwaiter().GetResult()) is not { } found)
            {
                return false;
            }

            var (info, symbols) = (found.Info, found.Symbols);

            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)
                (info.Base + (nint)symbols["glfwSetMouseButtonCallback"]);
            var previous = setCallback((IntPtr)window, &OnButton);
            if ((nint)previous != info.Base + (nint)symbols["MouseButtonCallback"])
            {
                // Not the callback this was made for: put it back and leave the buttons alone.
                setCallback((IntPtr)window, previous);
                return false;
            }

            _raylibCallback = previous;
            _installed = true;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DllNotFoundException
            or EntryPointNotFoundException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning("Quick mouse clicks cannot be caught here: " + exception.Message);
            return false;
        }
    }

    /// <summary>Whether <paramref name="button"/> counts as down in <paramref name="frame"/>: held now, or pressed since the previous frame.</summary>
    public static bool IsDown(MouseButton button, int frame)
    {
        var held = RL.IsMouseButtonDown(button);
        var index = (int)button;
        return index is >= 0 and < Buttons ? Latches[index].IsDown(held, frame) : held;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == PressAction && button is >= 0 and < Buttons)
        {
            Latches[button].Press();
        }

        _raylibCallback(window, button, action, mods);
    }

    /// <summary>raylib's library and the offsets of the three symbols the install needs; null when they cannot be found.</summary>
    private static LibrarySymbols? FindSymbols()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, nameof(RL.IsMouseButtonDown), out var exported)
            || DlAddr(exported, out var info) == 0 || info.FileName == IntPtr.Zero)
        {
            return null;
        }

        var symbols = ElfSymbols.Read(Marshal.PtrToStringUTF8(info.FileName)!, ["glfwSetMouseButtonCallback", "MouseButtonCallback", nameof(RL.IsMouseButtonDown)]);
        return symbols.Count == 3 && info.Base + (nint)symbols[nameof(RL.IsMouseButtonDown)] == exported ? new LibrarySymbols(info, symbols) : null;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public nint Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    private sealed record LibrarySymbols(DlInfo Info, Dictionary<string, ulong> Symbols);

    /// <summary>Just enough of an ELF64 little-endian reader to find named symbols' offsets in the full symbol table.</summary>
    private static class ElfSymbols
    {
        private const uint SymbolTable = 2;

        public static Dictionary<string, ulong> Read(string path, string[] names)
        {
            var elf = File.ReadAllBytes(path);
            if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            {
                throw new InvalidDataException("raylib's library is not a 64-bit little-endian ELF file.");
            }

            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var sections = (int)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
            for (var s = 0; s < sectionCount; s++)
            {
                var header = elf.AsSpan(sections + (s * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
                {
                    continue;
                }

                var offset = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
                var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
                var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
                var strings = elf.AsSpan(sections + (link * sectionSize), sectionSize);
                var stringsOffset = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                for (var entry = offset; entry + entrySize <= offset + size; entry += entrySize)
                {
                    var symbol = elf.AsSpan(entry, entrySize);
                    var isFunction = (symbol[4] & 0xF) == 2;
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    if (!isFunction || value == 0)
                    {
                        continue;
                    }

                    var nameStart = stringsOffset + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    var nameLength = elf.AsSpan(nameStart).IndexOf((byte)0);
                    var name = System.Text.Encoding.ASCII.GetString(elf, nameStart, nameLength);
                    if (Array.IndexOf(names, name) >= 0)
                    {
                        found.TryAdd(name, value);
                    }
                }
            }

            return found;
        }
    }
}
