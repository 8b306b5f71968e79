using Modules.Activities.Stream;
using Modules.Activities.Stream.Chat;
using Modules.Activities.Stream.Options;
using Modules.Activities.Stream.Screen;
using Modules.UI.Components;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Previews;

namespace Quillcast.Game.Tests.Activities.Stream;

/// <summary>
/// The repository's streams in a headless host through the activity preview's set-up (every activity, its
/// screen and configurations from content, a progress record in memory), with steps named after what the
/// player does.
/// </summary>
internal sealed class StreamFixture : IDisposable
{
    public StreamFixture(IEnumerable<Modules.Utils.AssetHandles.AddressableTemplate>? activityTemplates = null)
    {
        Host = new HeadlessHost(contentFolder: RepositoryFolders.Content);
        Catalog = ContentServices.Install(Host.Host);
        Preview = ActivityPreview.Build(Host.Host, new MemoryFileSystem(), new Quillcast.Engine.Platform.DataFolders("/data", RepositoryFolders.Content), activityTemplates);
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public AssetCatalog Catalog { get; }

    public ActivityPreview Preview { get; }

    public StreamActivity Activity => Preview.Manager.CurrentActivity as StreamActivity ?? Preview.Manager.ActivitiesRoot!.GameObject.GetComponentInChildren<StreamActivity>(includeInactive: true)!;

    public Modules.Activities.Stream.Stream Stream => Activity.CurrentStream!;

    public StreamActivityScreen Screen => Preview.Screens.GetOrCreateScreen<StreamActivityScreen>()!;

    public StreamUI Layout => Screen.CurrentStreamUI!;

    public ChatView Chat => Layout.ChatView!;

    public string SpeechText => Layout.TextBoxText!.Content;

    /// <summary>Starts the stream and waits until it runs with the curtain gone.</summary>
    public void Start(string uid = "stream1")
    {
        Assert.True(Preview.Show(uid));
        Settle();
    }

    /// <summary>What the menu button does in the preview: ends the stream.</summary>
    public void Stop()
    {
        Host.InFrameContext(() => Preview.Manager.StopCurrentActivity());
        Settle();
    }

    /// <summary>Silences the audience and lets a reaction already under way close, so only the player's messages count.</summary>
    public void Quiet()
    {
        Stream.MessagesConfigs.Clear();
        UntilReactionCloses();
    }

    /// <summary>Steps frames for that long, collecting the audience's messages (those drawn from a pool) that appear in the chat.</summary>
    public HashSet<Message> AudienceMessagesDuring(float seconds)
    {
        var seen = new HashSet<Message>();
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            foreach (var view in Chat.ActiveMessageViews)
            {
                if (view.Message is { MessageConfig: not null, Option: null } message)
                {
                    seen.Add(message);
                }
            }
        }

        return seen;
    }

    /// <summary>The option views of the panel, in order.</summary>
    public List<Modules.Activities.Stream.Screen.Options.OptionView> OptionViews =>
        Layout.ActivityOptionsView!.OptionsRoot!.GameObject.GetComponentsInChildren<Modules.Activities.Stream.Screen.Options.OptionView>()
            .Where(v => !v.GameObject.IsDestroyed).ToList();

    public Option OptionNamed(string name) => OptionViews.Select(v => v.Option!).First(o => o.Name == name);

    /// <summary>Clicks the option's button, as the player does.</summary>
    public void Choose(Option option)
    {
        var view = OptionViews.First(v => ReferenceEquals(v.Option, option));
        Host.InFrameContext(() => view.SelectionButton!.Click());
        Host.Step();
    }

    /// <summary>Gives the option a message of its own with the given steps.</summary>
    public static MessageConfig Author(Option option, string text, params ReactionConfig[] steps)
    {
        option.MessageConfig = new MessageConfig { MessageText = text, Reactions = [.. steps] };
        return option.MessageConfig;
    }

    /// <summary>Steps frames until the current reaction has closed.</summary>
    public void UntilReactionCloses(int maxFrames = 3000)
    {
        Assert.True(Host.RunUntil(() => Activity.CurrentReactionMessage == null && Activity.MessagesToReactQueue.Count == 0, maxFrames));
        Host.Step();
    }

    public void Settle()
    {
        var manager = Preview.Manager;
        Assert.True(Host.RunUntil(() => !manager.IsStarting && !manager.IsStopping && Preview.Curtain.State is ShowableState.Shown or ShowableState.Hidden, maxFrames: 900));
        Host.Step();
    }

    /// <summary>The texts of the chat's lines, oldest first.</summary>
    public List<string> ChatTexts => Chat.ActiveMessageViews.Select(v => v.Message!.MessageText).ToList();

    public void Dispose()
    {
        foreach (var root in Host.Scene.Roots.ToArray())
        {
            GameObject.Destroy(root);
        }

        Host.Dispose();
    }
}
