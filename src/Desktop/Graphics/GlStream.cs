using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Commands for the thread of OpenGL calls, one after another in a buffer that is kept and reused: each is an
/// operation with its operands, which are a struct of plain values, and with copies of any values that it sends.
/// The engine writes a stream, and the thread reads it back; writing one allocates nothing once the buffer has grown
/// to the size of a frame's.
/// </summary>
internal sealed class GlStream
{
    // A command's heading: its operation, and its length with all that it carries.
    private const int Heading = 2 * sizeof(int);

    private byte[] bytes = new byte[1 << 16];
    private int length;
    private int commandStart = -1;
    private int readAt;

    public bool IsEmpty => length == 0;

    /// <summary>Begins a command with no operands.</summary>
    public void Add(GlOp operation)
    {
        EndCommand();
        commandStart = length;
        Reserve(Heading);
        Unsafe.WriteUnaligned(ref bytes[length], operation);
        length += Heading;
    }

    /// <summary>Begins a command with its operands.</summary>
    public void Add<T>(GlOp operation, in T operands) where T : unmanaged
    {
        Add(operation);
        Reserve(Unsafe.SizeOf<T>());
        Unsafe.WriteUnaligned(ref bytes[length], operands);
        length += Unsafe.SizeOf<T>();
    }

    /// <summary>Sends a copy of some values with the command begun last.</summary>
    public void Send<T>(ReadOnlySpan<T> values) where T : unmanaged => values.CopyTo(Send<T>(values.Length));

    /// <summary>Sends values with the command begun last, which the caller writes into the space returned.</summary>
    public Span<T> Send<T>(int count) where T : unmanaged
    {
        int size = count * Unsafe.SizeOf<T>();
        Reserve(sizeof(int) + size);
        Unsafe.WriteUnaligned(ref bytes[length], size);
        length += sizeof(int);
        var space = MemoryMarshal.Cast<byte, T>(bytes.AsSpan(length, size));
        length += size;
        return space;
    }

    /// <summary>Reads the next command's heading, and gives the place where the one after it starts.</summary>
    /// <returns>False once every command has been read.</returns>
    public bool Next(out GlOp operation, out int nextCommand)
    {
        if (readAt >= length)
        {
            (operation, nextCommand) = (default, length);
            return false;
        }

        operation = Unsafe.ReadUnaligned<GlOp>(ref bytes[readAt]);
        nextCommand = readAt + Unsafe.ReadUnaligned<int>(ref bytes[readAt + sizeof(int)]);
        readAt += Heading;
        return true;
    }

    /// <summary>Reads the operands of the command being read.</summary>
    public T Read<T>() where T : unmanaged
    {
        var operands = Unsafe.ReadUnaligned<T>(ref bytes[readAt]);
        readAt += Unsafe.SizeOf<T>();
        return operands;
    }

    /// <summary>Reads values sent with the command being read. They last until the stream is cleared.</summary>
    public ReadOnlySpan<T> Receive<T>() where T : unmanaged
    {
        int size = Unsafe.ReadUnaligned<int>(ref bytes[readAt]);
        int start = readAt + sizeof(int);
        readAt = start + size;
        return MemoryMarshal.Cast<byte, T>(bytes.AsSpan(start, size));
    }

    /// <summary>Goes on reading at a command, as after one that failed part way.</summary>
    public void Skip(int command) => readAt = command;

    /// <summary>Forgets every command, keeping the buffer for the next ones.</summary>
    public void Clear() => (length, readAt, commandStart) = (0, 0, -1);

    /// <summary>Ends the command begun last, so that the stream may be read.</summary>
    public void EndCommand()
    {
        if (commandStart < 0)
            return;

        Unsafe.WriteUnaligned(ref bytes[commandStart + sizeof(int)], length - commandStart);
        commandStart = -1;
    }

    private void Reserve(int size)
    {
        if (length + size <= bytes.Length)
            return;

        var larger = new byte[Math.Max(bytes.Length * 2, length + size)];
        bytes.AsSpan(0, length).CopyTo(larger);
        bytes = larger;
    }
}
