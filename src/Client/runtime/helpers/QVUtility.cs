using System.Security.Cryptography;
using System.Text;
using Engine;
using Scripting;

namespace QVFramework;

/// <summary>Numbers as bytes, and MD5 digests. With <c>asc</c> true the most significant byte comes first.</summary>
[ScriptClass]
public static class QVUtility
{
    // A fraction travels as a whole number of hundredths.
    private const float FloatScale = 100;

    public static byte[] getBytes(short s, bool asc) => write(s, sizeof(short), asc);

    public static byte[] getBytes(int s, bool asc) => write(s, sizeof(int), asc);

    public static byte[] getBytes(long s, bool asc) => write(s, sizeof(long), asc);

    /// <summary>A host array of four bytes: the number times 100, cut off to a whole one.</summary>
    [ScriptMember(BytesAsArray = true)]
    public static byte[] getBytes(float s, bool asc) => getBytes(toHundredths(s), asc);

    /// <summary>The signed number in the first four bytes, divided by 100.</summary>
    [ScriptMember]
    public static float getFloat(byte[] buf, bool asc) => fromHundredths(getInt(buf, asc));

    /// <summary>The signed number in the first two bytes.</summary>
    [ScriptMember]
    public static short getShort(byte[] buf, bool asc) => (short)read(buf, sizeof(short), asc);

    /// <summary>The signed number in the first four bytes.</summary>
    [ScriptMember]
    public static int getInt(byte[] buf, bool asc) => (int)read(buf, sizeof(int), asc);

    /// <summary>The 64-bit integer in the first eight bytes.</summary>
    [ScriptMember]
    public static long getLong(byte[] buf, bool asc) => read(buf, sizeof(long), asc);

    /// <summary>The MD5 digest of a text in UTF-8, as 32 lower-case hexadecimal digits.</summary>
    [ScriptMember]
    public static string MD5Encrypt(string strText)
    {
        string digest = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strText)));
        if (QVConfig.isDebug)
            Log.Info($"MD5Encrypt -> src: {strText} => {digest}");
        return digest;
    }

    /// <summary>The MD5 digest of a file, as 32 lower-case hexadecimal digits.</summary>
    [ScriptMember]
    public static string GetMD5HashFromFile(string fileName)
    {
        try
        {
            using var file = File.OpenRead(fileName);
            return Convert.ToHexStringLower(MD5.HashData(file));
        }
        catch (Exception error)
        {
            throw new IOException("GetMD5HashFromFile() fail,error:" + error.Message, error);
        }
    }

    internal static int toHundredths(float value) => (int)(value * FloatScale);

    internal static float fromHundredths(int hundredths) => hundredths / FloatScale;

    private static byte[] write(long value, int width, bool asc)
    {
        byte[] bytes = new byte[width];
        for (int i = 0; i < width; i++, value >>= 8)
            bytes[asc ? width - 1 - i : i] = (byte)value;
        return bytes;
    }

    private static long read(byte[] bytes, int width, bool asc)
    {
        long value = 0;
        for (int i = 0; i < width; i++)
            value = value << 8 | bytes[asc ? i : width - 1 - i];
        return value;
    }
}
