namespace Lantrex;

/// <summary>
/// The three-table XOR stream under which scripts are stored. It keeps casual readers out; it is no secret. The
/// tables are part of the stored format: change them, and every installed script becomes unreadable.
/// </summary>
public sealed class Enigma
{
    // Longer than any file name, since a name's length is the start index.
    private static readonly byte[] GEAR1 = MakeGear(length: 257, seed: 0x51A7C3E9);
    private static readonly byte[] GEAR2 = MakeGear(length: 263, seed: 0x0B5E2D47);
    private static readonly byte[] GEAR3 = MakeGear(length: 269, seed: 0x7C19F4A3);

    private static Enigma? instance;

    private Wheels decoding;
    private Wheels encoding;

    public static Enigma getInstance() => instance ??= new Enigma();

    /// <summary>Where the stream of a script file starts.</summary>
    public static int StartIndexOf(string path) => Path.GetFileNameWithoutExtension(path).Length;

    public void SetDecodeIndex(int index) => decoding.Set(index);

    public byte dexor(byte value) => decoding.Apply(value);

    public byte[] decode(byte[] bytes) => Array.ConvertAll(bytes, dexor);

    public void SetEncodeIndex(int index) => encoding.Set(index);

    public byte enxor(byte value) => encoding.Apply(value);

    public byte[] encode(byte[] bytes) => Array.ConvertAll(bytes, enxor);

    private static byte[] MakeGear(int length, uint seed)
    {
        var gear = new byte[length];
        for (var i = 0; i < length; i++)
        {
            seed = seed * 1664525 + 1013904223;
            gear[i] = (byte)(seed >> 24);
        }
        return gear;
    }

    private struct Wheels
    {
        private int first, second, third;

        public void Set(int index)
        {
            if (index < 0 || index >= Math.Min(GEAR1.Length, Math.Min(GEAR2.Length, GEAR3.Length)))
                EngineLog.Error($"Index is out of range. Index={index}");
            else
                first = second = third = index;
        }

        // An odometer whose fastest wheel is the third.
        public byte Apply(byte value)
        {
            value ^= (byte)(GEAR1[first] ^ GEAR2[second] ^ GEAR3[third]);
            if (Turn(ref third, GEAR3) && Turn(ref second, GEAR2))
                Turn(ref first, GEAR1);
            return value;
        }

        private static bool Turn(ref int position, byte[] gear)
        {
            if (++position == gear.Length)
                position = 0;
            return position == 0;
        }
    }
}
