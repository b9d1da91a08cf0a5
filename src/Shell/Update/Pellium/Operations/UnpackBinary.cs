using System.IO.Hashing;

namespace Pellium;

/// <summary>
/// Spreads a pack of bundles into the download folder, on a thread of its own, and deletes the pack. Each record
/// is a bundle's name, its file name, its CRC-32, its length and its bytes.
/// </summary>
public sealed class UnpackBinary(string name) : Operation
{
    private readonly byte[] _readBuffer = new byte[4096];
    private readonly Throttle throttle = new();
    private readonly Dictionary<string, ManifestBundle> known = [];
    private volatile string _message = "";
    private volatile float position;
    private volatile bool dirty;

    /// <summary>The worker's last word: its error text, or the empty one.</summary>
    private volatile string? outcome;

    /// <summary>In bytes a second, so that the game keeps some of the disk.</summary>
    public static long MaxBandwidth { get; set; } = 10 * 1024 * 1024;

    /// <summary>Told the file at hand and the progress, whenever they have changed.</summary>
    public Action<string, float>? updated { get; set; }

    public override void Start()
    {
        base.Start();

        // The manifests belong to the frame's thread, so the worker gets a copy of what it needs.
        foreach (var bundle in Versions.Manifests.SelectMany(manifest => manifest.bundles))
            known[bundle.name] = Versions.GetBundle(bundle.name)!;
        new Thread(() => outcome = Run()) { IsBackground = true, Name = "Unpack" }.Start();
    }

    protected override void Update()
    {
        var ended = outcome;
        if (dirty)
        {
            dirty = false;
            progress = position;
            updated?.Invoke(_message, progress);
        }
        if (ended is not null)
            Finish(ended);
    }

    private string Run()
    {
        try
        {
            if (!File.Exists(name))
                return "File not found.";
            string? problem = null;
            using (var pack = new BinaryReader(File.OpenRead(name)))
            {
                while (problem is null && !isDone && pack.BaseStream.Position < pack.BaseStream.Length)
                    problem = UnpackRecord(pack);
            }
            if (!isDone)
                File.Delete(name);
            return problem ?? "";
        }
        catch (Exception failure)
        {
            return failure.Message;
        }
    }

    private string? UnpackRecord(BinaryReader reader)
    {
        var pack = reader.BaseStream;
        var (bundleName, file) = (reader.ReadString(), reader.ReadString());
        var (crc, size) = (reader.ReadUInt32(), reader.ReadInt64());
        if (Versions.CheckFileName(file) is { } problem)
            return problem;
        if (known.TryGetValue(bundleName, out var manifestBundle) && manifestBundle.size != size)
            return "manifestBundle.size != size";
        if (manifestBundle is not null && manifestBundle.crc != crc)
            return "manifestBundle.crc != crc";
        if (size < 0 || size > pack.Length - pack.Position)
            throw new InvalidDataException($"The pack ends inside \"{file}\".");

        _message = file;
        var target = Versions.GetDownloadDataPath(file);
        if (Utility.IsIntact(target, size, crc))
            pack.Position += size;
        else
            AtomicFile.Write(target, output => Copy(pack, output, size, crc));
        NoteProgress(pack);
        return null;
    }

    private void Copy(Stream pack, Stream output, long size, uint crc)
    {
        var check = new Crc32();
        for (var left = size; left > 0; left -= _readBuffer.Length)
        {
            var block = _readBuffer.AsSpan(0, (int)Math.Min(left, _readBuffer.Length));
            pack.ReadExactly(block);
            check.Append(block);
            output.Write(block);
            NoteProgress(pack);
            if (MaxBandwidth > 0)
                throttle.Pass(block.Length, MaxBandwidth, CancellationToken.None);
        }
        if (check.GetCurrentHashAsUInt32() != crc)
            throw new InvalidDataException($"\"{_message}\" is damaged in the pack.");
    }

    private void NoteProgress(Stream pack)
    {
        position = Utility.Fraction(pack.Position, pack.Length);
        dirty = true;
    }
}
