/*
 * Measures saving at two levels: the record serializer alone, and whole slots through
 * SavesManager. Setup builds one game state that every benchmark shares, encodes it once for
 * Decode, and creates two managers that differ only in file system and root, so comparing their
 * rows shows what the disk adds. Each manager saves once before measuring, which gives the read
 * benchmarks a slot to load.
 */
using BenchmarkDotNet.Attributes;
using Modules.Injection;
using Modules.PersistentData;
using Modules.PersistentData.Compressor;
using Modules.Saves;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Previews;
using Quillcast.Scripts;

namespace Quillcast.Benchmarks.Persistence;

/// <summary>
/// The record codec and whole save slots for a late-game state. Goals: encode plus decode under 1 ms, a
/// slot write under 5 ms. The setup prints the record, compressed and meta sizes in bytes.
/// </summary>
[MemoryDiagnoser]
public class SaveSlotBenchmarks
{
    private GameStateDto _state = null!;
    private byte[] _encoded = [];
    private SavesManager _memorySaves = null!;
    private SavesManager _diskSaves = null!;
    private string _diskRoot = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _state = GameStateCorpus.Build();
        _encoded = RecordSerializer.ObjectToByteArray(_state)!;
        _memorySaves = NewSaves(new BenchmarkFileSystem(), "/bench");
        // A fresh GUID gives each setup its own folder, so the recursive delete in Cleanup removes
        // only what this run wrote.
        _diskRoot = Path.Combine(Path.GetTempPath(), "quillcast-bench-" + Guid.NewGuid().ToString("N"));
        _diskSaves = NewSaves(PhysicalFileSystem.Instance, _diskRoot);
        // These saves use the same slot name as the write benchmarks, so measured writes go to a
        // slot that has already been saved. The meta size below also depends on the first one, as
        // it takes entry 0 of the saved metas.
        _memorySaves.Save(_state, "bench", "Monday, Morning", null, "auto_save");
        _diskSaves.Save(_state, "bench", "Monday, Morning", null, "auto_save");
        var meta = RecordSerializer.ObjectToByteArray(_memorySaves.GetSaveMetaDtos()[0])!;
        Console.WriteLine($"// sizes: record {_encoded.Length} B, compressed {new DeflateCompressor().Compress(_encoded).Length} B, meta without thumbnail {meta.Length} B");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_diskRoot))
        {
            Directory.Delete(_diskRoot, recursive: true);
        }
    }

    [Benchmark]
    public int Encode() => RecordSerializer.ObjectToByteArray(_state)!.Length;

    /// <summary>
    /// Returning a field of the decoded state gives BenchmarkDotNet a result to consume, so the
    /// decoding cannot be optimised away.
    /// </summary>
    [Benchmark]
    public int Decode() => RecordSerializer.ByteArrayToObject<GameStateDto>(_encoded)!.CurrentTime;

    [Benchmark]
    public int EncodeDecode() => RecordSerializer.ByteArrayToObject<GameStateDto>(RecordSerializer.ObjectToByteArray(_state))!.CurrentTime;

    [Benchmark]
    public bool SlotWriteInMemory() => _memorySaves.Save(_state, "bench", "Monday, Morning", null, "auto_save");

    [Benchmark]
    public bool SlotReadInMemory() => _memorySaves.TryLoad<GameStateDto>("auto_save.meta", out _);

    [Benchmark]
    public bool SlotWriteOnDisk() => _diskSaves.Save(_state, "bench", "Monday, Morning", null, "auto_save");

    [Benchmark]
    public bool SlotReadOnDisk() => _diskSaves.TryLoad<GameStateDto>("auto_save.meta", out _);

    /// <summary>
    /// One root serves as both folders, and Init runs before the manager is handed out.
    /// </summary>
    private static SavesManager NewSaves(IFileSystem fileSystem, string root)
    {
        var saves = new SavesManager(fileSystem, new DataFolders(root, root), new HeadlessApplication("1.0"), new FrameCaptureQueue(), new ImmediateInvoker());
        saves.Init(new LocalContext());
        return saves;
    }

    private sealed class ImmediateInvoker : IDelayedInvoker
    {
        /// <summary>
        /// Ignores the delay and calls back synchronously, so work scheduled through it counts
        /// inside the measured call.
        /// </summary>
        public void DelayedInvoke(float delay, Action callback) => callback();
    }
}
