using System.Numerics;
using BenchmarkDotNet.Attributes;
using Modules.Activities.Stream;
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Screen;
using Quillcast.Engine.Content;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Platform;
using Quillcast.Previews;
using Quillcast.Benchmarks.Script;

namespace Quillcast.Benchmarks.Activities;

/// <summary>
/// "stream1" from the repository's content in a headless host, its chat viewport made tall enough that 100
/// lines stay in it: a whole frame with the streamer, the room and the 100 lines (the audience silent), and a
/// frame in which one more line arrives, taking the view of the line that leaves out of its pool. The steady
/// frame allocates nothing; the second makes no views, and what it allocates is the text layout of the new
/// line's nickname and text.
/// </summary>
[MemoryDiagnoser]
public class StreamFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private string _data = null!;
    private ChatView _chat = null!;
    private Message[] _messages = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var content = ContentFolder.Find();
        _data = Path.Combine(Path.GetTempPath(), "quillcast-bench-stream-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(dataFolder: _data, contentFolder: content);
        _host.Renderer.Record = false;
        ContentServices.Install(_host.Host);
        var preview = ActivityPreview.Build(_host.Host, PhysicalFileSystem.Instance, new DataFolders(_data, content));
        preview.Show("stream1");
        _host.RunSeconds(2f);
        var activity = (StreamActivity)preview.Manager.CurrentActivity!;
        activity.CurrentStream!.MessagesConfigs.Clear();
        _host.RunSeconds(12f);

        var screen = preview.Screens.GetOrCreateScreen<StreamActivityScreen>()!;
        _chat = screen.CurrentStreamUI!.ChatView!;
        _chat.ViewportRect!.SizeDelta = new Vector2(_chat.ViewportRect.SizeDelta.X, 100 * 64);
        var template = activity.DefaultMessageTemplate;
        _messages = [.. Enumerable.Range(0, 256).Select(i => new Message { Nickname = "viewer" + (i % 17), MessageText = "line number " + i, Template = template })];
        for (var i = 0; i < 120; i++)
        {
            SendOne();
            _host.Step();
        }

        _host.RunFrames(30);
        if (_chat.ActiveMessageViews.Count < 100)
        {
            throw new InvalidOperationException("Only " + _chat.ActiveMessageViews.Count + " chat lines are on screen.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Benchmark]
    public void SteadyFrameWith100Lines() => _host.Step();

    [Benchmark]
    public void FrameWithOneNewLine()
    {
        SendOne();
        _host.Step();
    }

    private void SendOne()
    {
        _chat.SendMessage(_messages[_next]);
        _next = (_next + 1) % _messages.Length;
    }
}
