/*
 * Checks that each HeadlessHost has its own RunScope and that RunScope.Current names the right one
 * in component hooks, delayed calls and worker tasks. The first test alternates frames of two
 * hosts and collects mismatches, the second follows the scope through the execution context, and
 * the third checks that text measuring uses the default font of its own host.
 */
using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Hosting;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.UI;

namespace Quillcast.Engine.Tests.Core;

public sealed class RunScopeTests
{
    [Fact]
    public void Hooks_frames_and_delayed_calls_of_two_interleaved_hosts_each_run_in_their_own_run()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var wrong = new List<string>();
        HookProbe Probe(HeadlessHost host, string label)
        {
            void Check(HookProbe probe, string hook)
            {
                // Mismatches are collected instead of asserted inside the hook, so the final
                // assertion can list them together.
                if (!ReferenceEquals(RunScope.Current, host.Services.Run))
                {
                    wrong.Add(label + "." + hook);
                }
            }

            var go = new GameObject(label);
            var probe = go.AddComponent<HookProbe>();
            probe.Label = label;
            probe.OnAwake = p => Check(p, "Awake");
            probe.OnEnabled = p => Check(p, "OnEnable");
            probe.OnUpdated = p => Check(p, "Update");
            probe.OnDisabled = p => Check(p, "OnDisable");
            probe.OnDestroyed = p => Check(p, "OnDestroy");
            // The object joins the scene only after its callbacks are set, so a hook that runs on
            // joining finds its check in place.
            host.Scene.AddRoot(go);
            host.Services.Routines.Delay(0.05f, () => Check(probe, "Delay"));
            return probe;
        }

        var inA = Probe(a, "A");
        var inB = Probe(b, "B");
        for (var i = 0; i < 6; i++)
        {
            // Each step follows one of the other host, so the current run has to switch every
            // time.
            a.Step();
            b.Step();
        }

        // Set-up code touching a scene between frames enters that scene's run.
        inA.GameObject.SetActive(false);
        inB.GameObject.SetActive(false);
        // B was touched last, so a run left over from it would show in A's OnEnable.
        inA.GameObject.SetActive(true);
        b.Step();
        // The last frame was b's here, and is a's when B is destroyed below, so both OnDestroy
        // calls must switch runs.
        GameObject.Destroy(inA.GameObject);
        a.Step();
        GameObject.Destroy(inB.GameObject);

        Assert.Empty(wrong);
        // An empty list would also result if no hook had run; the journals prove that OnDestroy
        // did.
        Assert.Contains("A.OnDestroy", inA.Journal);
        Assert.Contains("B.OnDestroy", inB.Journal);
    }

    [Fact]
    public async Task A_run_keeps_one_state_object_per_type_follows_its_workers_and_a_flow_of_its_own_starts_another()
    {
        using var host = new HeadlessHost();
        var run = RunScope.Current;
        Assert.Same(host.Services.Run, run);
        Assert.Same(run.Get<List<string>>(), RunScope.Current.Get<List<string>>());

        // Task.Run carries the execution context along, so the worker sees this run.
        Assert.Same(run, await Task.Run(() => RunScope.Current));

        Task<RunScope> elsewhere;
        // With the flow suppressed, the task starts without this context and gets a different run.
        // The block ends before the await because the suppression must be undone on the thread
        // that began it.
        using (ExecutionContext.SuppressFlow())
        {
            elsewhere = Task.Run(() => RunScope.Current);
        }

        var unrelated = await elsewhere;

        Assert.NotSame(run, unrelated);
        Assert.NotSame(run.Get<List<string>>(), unrelated.Get<List<string>>());
    }

    [Fact]
    public void A_text_naming_no_font_takes_the_default_of_its_own_host()
    {
        using var withDefault = new HeadlessHost();
        using var without = new HeadlessHost();
        withDefault.Services.DefaultFont = TestFonts.NewFamily();
        static Text Label(HeadlessHost host)
        {
            var text = host.Scene.CreateObject("Label", rectTransform: true).AddComponent<Text>();
            text.FontSize = 30;
            text.Content = "Hello";
            return text;
        }

        // The host without a font was made last, so the first label must find the default through
        // its own host, not the newest one.
        Assert.True(Label(withDefault).PreferredSize.X > 0);
        Assert.Equal(Vector2.Zero, Label(without).PreferredSize);
    }
}
