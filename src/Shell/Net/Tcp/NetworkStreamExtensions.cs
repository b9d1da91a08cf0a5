/*
 * Fills a buffer by repeating reads until the whole amount has come, since one read may return
 * less than was asked.
 */
namespace Lantrex.TCP;

/// <summary>Reads for which a broken connection is simply the end of the stream.</summary>
internal static class NetworkStreamExtensions
{
    public static int ReadSafely(this Stream stream, byte[] buffer, int offset, int size)
    {
        try
        {
            return stream.Read(buffer, offset, size);
        }
        catch (IOException)
        {
            // Read gives zero at the end of a stream, so ReadExactly needs only one test.
            return 0;
        }
    }

    public static bool ReadExactly(this Stream stream, byte[] buffer, int amount)
    {
        for (var have = 0; have < amount;)
        {
            var count = stream.ReadSafely(buffer, have, amount - have);
            if (count == 0)
                return false;
            have += count;
        }
        return true;
    }
}
