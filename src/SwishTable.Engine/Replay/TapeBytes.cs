using System.Buffers.Binary;
using System.Text;

namespace SwishTable.Engine;

/// <summary>
/// The writing end of a recording: one reused buffer, handed to the file whenever it fills, with the running
/// CRC kept over everything written. Writing a record allocates nothing.
/// </summary>
public sealed class TapeBytes : IDisposable
{
    private const int BufferBytes = 64 * 1024;

    /// <summary>Room kept for the longest record so one never straddles a flush.</summary>
    private const int Headroom = 256;

    private readonly Stream output;
    private readonly byte[] buffer = new byte[BufferBytes];
    private int used;
    private uint crc = Crc32.Start;

    /// <summary>Bytes handed to the file so far plus those waiting in the buffer.</summary>
    public long length { get; private set; }

    /// <summary>Set when the file refused a write; the recording stops there and the game plays on.</summary>
    public string? failure { get; private set; }

    public TapeBytes(Stream output) => this.output = output;

    public void Byte(byte b)
    {
        Room(1);
        buffer[used++] = b;
        length++;
    }

    public void Tag(TapeTag tag) => Byte((byte)tag);

    public void VarUInt(uint value)
    {
        Room(5);
        while (value >= 0x80)
        {
            buffer[used++] = (byte)(value | 0x80);
            value >>= 7;
            length++;
        }
        buffer[used++] = (byte)value;
        length++;
    }

    public void UInt32(uint value)
    {
        Room(4);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(used), value);
        used += 4;
        length += 4;
    }

    public void Int64(long value)
    {
        Room(8);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(used), value);
        used += 8;
        length += 8;
    }

    public void Double(double value) => Int64(BitConverter.DoubleToInt64Bits(value));

    public void Float(float value) => UInt32(BitConverter.SingleToUInt32Bits(value));

    /// <summary>Longer blocks (header files) go through in pieces.</summary>
    public void Raw(ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            Room(1);
            var n = Math.Min(bytes.Length, buffer.Length - used);
            bytes[..n].CopyTo(buffer.AsSpan(used));
            used += n;
            length += n;
            bytes = bytes[n..];
        }
    }

    public void String(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        VarUInt((uint)bytes.Length);
        Raw(bytes);
    }

    /// <summary>Writes the CRC of everything so far and the end mark, and hands it all to the file.</summary>
    public void Seal()
    {
        Flush();
        var sum = Crc32.Finish(crc);
        Span<byte> trailer = stackalloc byte[TapeFormat.TrailerBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(trailer, sum);
        TapeFormat.EndMark.CopyTo(trailer[4..]);
        Write(trailer);
        length += TapeFormat.TrailerBytes;
        try
        {
            output.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure ??= e.Message;
        }
    }

    public void Flush()
    {
        if (used == 0) return;
        crc = Crc32.Update(crc, buffer.AsSpan(0, used));
        Write(buffer.AsSpan(0, used));
        used = 0;
    }

    private void Room(int bytes)
    {
        if (used + Math.Max(bytes, Headroom) > buffer.Length) Flush();
    }

    private void Write(ReadOnlySpan<byte> bytes)
    {
        if (failure != null) return;
        try
        {
            output.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
        {
            failure = e.Message;
        }
    }

    public void Dispose() => output.Dispose();
}

/// <summary>The reading end: a position in the bytes of a recording that was checked whole before any is read.</summary>
public ref struct TapeCursor
{
    private readonly ReadOnlySpan<byte> bytes;
    public int position;

    public TapeCursor(ReadOnlySpan<byte> bytes, int position)
    {
        this.bytes = bytes;
        this.position = position;
    }

    public readonly bool atEnd => position >= bytes.Length;

    public readonly TapeTag Peek() => position < bytes.Length ? (TapeTag)bytes[position] : TapeTag.None;

    public byte Byte()
    {
        Need(1);
        return bytes[position++];
    }

    public uint VarUInt()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new TapeFormatException("a number runs on too long");
    }

    /// <summary>A count of things that follow: never more than the bytes left could hold.</summary>
    public int Count()
    {
        var n = VarUInt();
        if (n > bytes.Length - position) throw new TapeFormatException("a count is larger than the file");
        return (int)n;
    }

    public uint UInt32()
    {
        Need(4);
        var v = BinaryPrimitives.ReadUInt32LittleEndian(bytes[position..]);
        position += 4;
        return v;
    }

    public long Int64()
    {
        Need(8);
        var v = BinaryPrimitives.ReadInt64LittleEndian(bytes[position..]);
        position += 8;
        return v;
    }

    public double Double() => BitConverter.Int64BitsToDouble(Int64());

    public float Float() => BitConverter.UInt32BitsToSingle(UInt32());

    public ReadOnlySpan<byte> Bytes(int count)
    {
        Need(count);
        var span = bytes.Slice(position, count);
        position += count;
        return span;
    }

    public string String() => Encoding.UTF8.GetString(Bytes(Count()));

    private readonly void Need(int count)
    {
        if (count < 0 || position + count > bytes.Length) throw new TapeFormatException("a record runs past the end");
    }
}

/// <summary>A recording whose bytes do not make sense where a record should be.</summary>
public sealed class TapeFormatException(string message) : Exception(message);
