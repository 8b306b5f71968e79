using Modules.UI.Components;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting.Headless;

namespace Quillcast.Game.Tests.Shell;

public sealed class LoadingIndicatorTests
{
    [Fact]
    public void Only_a_wait_longer_than_the_delay_shows_it_and_the_last_end_hides_it()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("Loading");
        var view = new GameObject("View");
        view.SetParent(root);
        var indicator = new LoadingIndicator { View = view, Delay = 0.3f };
        root.AddComponent(indicator);
        host.Step();
        Assert.False(view.ActiveSelf);

        // A quick wait never shows it.
        indicator.Begin();
        host.RunSeconds(0.2f);
        indicator.End();
        host.RunSeconds(0.5f);
        Assert.False(view.ActiveSelf);

        // Two overlapping waits: shown after the delay, kept while either is open.
        indicator.Begin();
        indicator.Begin();
        host.RunSeconds(0.35f);
        Assert.True(indicator.IsShown);
        indicator.End();
        host.Step();
        Assert.True(indicator.IsShown);
        indicator.End();
        Assert.False(indicator.IsShown);

        // An end with nothing open does nothing; the next wait counts from its own start.
        indicator.End();
        indicator.Begin();
        host.RunSeconds(0.2f);
        Assert.False(indicator.IsShown);
    }
}
