/*
 * Builds an initialised saves manager together with the disk, clock, frames and delays it depends
 * on, and exposes them so that a test can steer time and inspect files.
 */
using Modules.Injection;
using Modules.Saves;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.Persistence;

/// <summary>A saves manager over an in-memory disk, with a settable clock and manual frames and delays.</summary>
internal sealed class SavesTestRig
{
    public const string Folder = "/data/Saves";

    public SavesTestRig(MemoryFileSystem? disk = null, string version = "1.0", IEnumerable<SavesManager.CompatibilityEntry>? compatibility = null)
    {
        Disk = disk ?? new MemoryFileSystem();
        Application = new HeadlessApplication(version);
        // Frames, Delays and Clock are already set here, because property initialisers run before
        // the constructor body.
        Manager = new SavesManager(Disk, TestFolders.Create(), Application, Frames, Delays, compatibility, Clock);
        Manager.Init(new LocalContext());
    }

    public MemoryFileSystem Disk { get; }

    public HeadlessApplication Application { get; }

    /// <summary>
    /// The 250 ms part gives timestamps a fraction and leaves 750 ms before the next whole second.
    /// </summary>
    public ManualClock Clock { get; } = new(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_250));

    public ManualFrameCapture Frames { get; } = new();

    public ManualDelayedInvoker Delays { get; } = new();

    public SavesManager Manager { get; }

    public byte[] File(string name) => Disk.Files[Folder + "/" + name];

    public void Put(string name, byte[] bytes)
    {
        Disk.CreateDirectory(Folder);
        Disk.WriteAllBytes(Folder + "/" + name, bytes);
    }
}
