/*
 * Checks the context that files services by type and initialises them as they are registered.
 * Small private classes play the services, and NeedsA keeps what its lookup returned, so a test
 * can tell what was registered at that moment. The last test covers initialising the children of a
 * component, using a recorder that notes the order of calls.
 */
using Modules.Injection;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Quillcast.Game.Tests.Foundation;

public class ContextTests
{
    private class ServiceA
    {
    }

    /// <summary>
    /// Derives from ServiceA so that a lookup by the base type can be told apart from one by the
    /// exact type.
    /// </summary>
    private sealed class ServiceB : ServiceA
    {
    }

    private sealed class NeedsA : IContextInitializable
    {
        public ServiceA? A { get; private set; }

        public int InitCount { get; private set; }

        /// <summary>
        /// Looks up its service once and keeps the result, so a service missing now leaves A null
        /// for good.
        /// </summary>
        public void Init(IContext context)
        {
            InitCount++;
            A = context.Get<ServiceA>();
        }
    }

    [Fact]
    public void Registration_initialises_at_once_so_services_registered_later_are_not_found()
    {
        using var log = ErrorLog.BeginCapture();
        var context = new LocalContext();
        var needsA = new NeedsA();
        // Register calls Init before it returns; no ServiceA is filed yet, so the lookup logs an
        // error and yields null.
        context.Register(needsA);
        Assert.Null(needsA.A);
        Assert.Equal(["[Injection] Couldn't find type ServiceA in context"], log.Messages);

        var a = new ServiceA();
        context.Register(a);
        context.Register(new NeedsA());
        Assert.Same(a, context.Get<ServiceA>());
        // Still one: the arrival of ServiceA does not initialise earlier services again.
        Assert.Equal(1, needsA.InitCount);
    }

    [Fact]
    public void Keys_are_exact_types_unless_registered_as_a_base()
    {
        using var log = ErrorLog.BeginCapture();
        var context = new LocalContext();
        var b = new ServiceB();
        context.Register(b);
        Assert.Null(context.Get<ServiceA>());
        Assert.Same(b, context.Get<ServiceB>());
        // Files the same object under a second key. The single message expected below comes from
        // the failed lookup before this.
        context.RegisterAs<ServiceA>(b);
        Assert.Same(b, context.Get<ServiceA>());
        Assert.Equal(["[Injection] Couldn't find type ServiceA in context"], log.Messages);
    }

    [Fact]
    public void A_second_registration_replaces_the_first_for_later_lookups_only()
    {
        var context = new LocalContext();
        var first = new ServiceA();
        context.Register(first);
        var early = new NeedsA();
        context.Register(early);
        var second = new ServiceA();
        context.Register(second);
        Assert.Same(second, context.Get<ServiceA>());
        // The early service keeps the reference it took during its own Init.
        Assert.Same(first, early.A);
    }

    [Fact]
    public void Registering_null_logs_the_type_and_files_nothing()
    {
        using var log = ErrorLog.BeginCapture();
        var context = new LocalContext();
        // A null has no runtime type, so the message takes its name from the type argument.
        context.Register<ServiceA>(null);
        context.RegisterAs<ServiceB>(null);
        Assert.Equal(
            ["[Injection] Attempt to register null of type: ServiceA", "[Injection] Attempt to register null of type: ServiceB"],
            log.Messages);
    }

    private sealed class InitRecorder : Component, IContextInitializable
    {
        /// <summary>
        /// Static because AddComponent creates the recorders, leaving no constructor call through
        /// which to pass a list. It outlives a test and must be cleared before each run.
        /// </summary>
        public static List<string> Order { get; } = [];

        public void Init(IContext context) => Order.Add(GameObject.Name);
    }

    [Fact]
    public void Init_all_children_skips_the_root_component_and_honours_inactive()
    {
        var root = new GameObject("Root");
        var rootComponent = root.AddComponent<InitRecorder>();
        var a = new GameObject("A", root);
        a.AddComponent<InitRecorder>();
        var b = new GameObject("B", root);
        b.AddComponent<InitRecorder>();
        new GameObject("B1", b).AddComponent<InitRecorder>();
        // B1 is not switched off itself, but it sits under an inactive parent and is skipped along
        // with B.
        b.SetActive(false);

        lock (InitRecorder.Order)
        {
            InitRecorder.Order.Clear();
            rootComponent.InitWithContextAllChildren(new LocalContext(), includeInactive: false);
            Assert.Equal(["A"], InitRecorder.Order);
            InitRecorder.Order.Clear();
            rootComponent.InitWithContextAllChildren(new LocalContext(), includeInactive: true);
            // Parents come before their children and siblings in the order they were added. Root
            // is absent although it carries a recorder too.
            Assert.Equal(["A", "B", "B1"], InitRecorder.Order);
        }
    }
}
