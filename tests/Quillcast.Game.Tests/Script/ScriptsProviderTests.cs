/*
 * Checks how ScriptsProvider turns its configured script texts into parsed scripts and keeps them.
 * The provider and a ScriptParser are registered in one LocalContext, and GetScript then looks up
 * a text by uid, parses it on the first request and returns the same Script afterwards. The
 * Scripts property holds only what has been requested so far.
 */
using Modules.Injection;
using Modules.Novel.Script;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Scripting;

public class ScriptsProviderTests
{
    /// <summary>The provider as the scene holds it: a component with its list of script texts.</summary>
    private static ScriptsProvider Provider(params ScriptText?[] scriptTexts)
    {
        var provider = new GameObject("Providers").AddComponent<ScriptsProvider>();
        provider.SetConfigs(scriptTexts);
        return provider;
    }

    private static (ScriptsProvider Provider, ScriptText Intro) CreateProvider()
    {
        // The uid has spaces and a capital on purpose, since the tests ask for "INTRO" and
        // "intro".
        var intro = new ScriptText { Uid = " Intro ", Content = "/say|Hi", HideHud = false };
        // Without a Uid the asset name serves as one, in lower case: "outro".
        var outro = new ScriptText { AssetName = "Outro", Content = "/exit" };
        // The empty entry between the two must not stop the text after it from being found.
        var provider = Provider(intro, null, outro);
        var context = new LocalContext();
        context.Register(new ScriptParser());
        context.Register(provider);
        return (provider, intro);
    }

    [Fact]
    public void Scripts_are_parsed_on_first_request_then_served_from_the_cache()
    {
        var (provider, intro) = CreateProvider();
        // Registering the provider parses nothing yet.
        Assert.Empty(provider.Scripts);

        var first = provider.GetScript("INTRO");
        var again = provider.GetScript("intro");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Same(intro, first.ScriptText);
        Assert.False(first.HideHud);
        Assert.Equal([first], provider.Scripts);
    }

    [Fact]
    public void Scripts_lists_scripts_in_the_order_they_were_first_requested()
    {
        var (provider, _) = CreateProvider();

        var outro = provider.GetScript("outro");
        var intro = provider.GetScript("intro");

        // Outro comes first because it was requested first, although it is configured after intro.
        Assert.Equal([outro!, intro!], provider.Scripts);
        Assert.Equal("outro", outro!.Uid);
    }

    [Fact]
    public void An_unknown_uid_is_logged_and_gives_null()
    {
        var (provider, _) = CreateProvider();
        // The capture starts after the set-up, so the exact comparison below covers only the
        // failed lookup.
        using var log = ErrorLog.BeginCapture();

        Assert.Null(provider.GetScript("missing"));

        Assert.Equal(["[Script] Couldn't find script with uid: missing"], log.Messages);
        Assert.Empty(provider.Scripts);
    }

    [Fact]
    public void A_duplicate_uid_keeps_the_first_text_and_is_logged()
    {
        // The capture starts before the provider is built, so a duplicate reported during set-up
        // is caught too.
        using var log = ErrorLog.BeginCapture();
        // "a" and "A" count as the same uid. Their contents differ so that the parsed action shows
        // which text was kept.
        var provider = Provider(new ScriptText { Uid = "a", Content = "/exit" }, new ScriptText { Uid = "A", Content = "/shake" });
        var context = new LocalContext();
        context.Register(new ScriptParser());
        context.Register(provider);

        Assert.Equal("Exit", provider.GetScript("a")!.Actions.Single().ToString());
        Assert.Contains("[Configs] Duplicate config of type ScriptText with uid: a", log.Messages);
    }
}
