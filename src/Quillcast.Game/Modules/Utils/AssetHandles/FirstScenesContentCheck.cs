using Modules.Injection;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;

namespace Modules.Utils.AssetHandles;

/// <summary>
/// Every executable's first scene (<see cref="GameContent.FirstSceneKeys"/>) can start its application: the
/// scene exists, has a bootstrap with an application template, and that template's root owns the run's
/// context (an application controller). Each missing step is one problem on the scene's file. A folder with
/// none of the first scenes is content for the tools alone (a fixture, a part of the game) and is not asked for them.
/// </summary>
public static class FirstScenesContentCheck
{
    public const string MissingSceneMessage = "first scene missing: an executable starts from this file";
    public const string NoBootstrapMessage = "first scene without a bootstrap (Modules.Utils.AssetHandles.BootstrapController)";
    public const string NoTemplateMessage = "the bootstrap names no application controller template";
    public const string NoControllerFormat = "the application template {0} has no application controller on its root";

    public static IReadOnlyList<ContentProblem> Check(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var problems = new List<ContentProblem>();
        if (!GameContent.FirstSceneKeys.Any(catalog.Contains))
        {
            return problems;
        }

        foreach (var key in GameContent.FirstSceneKeys)
        {
            if (CheckScene(catalog, key) is { } message)
            {
                problems.Add(new ContentProblem(key, 0, message));
            }
        }

        return problems;
    }

    private static string? CheckScene(AssetCatalog catalog, string key)
    {
        if (!catalog.Contains(key))
        {
            return MissingSceneMessage;
        }

        // A scene or template that fails to load is reported by the check of every file; nothing more here.
        using var log = ErrorLog.BeginCapture(keepFromSinks: true);
        var scene = catalog.LoadAsync<Template>(key);
        try
        {
            if (scene.Result?.Build() is not { } root)
            {
                return null;
            }

            var bootstrap = root.GetComponent<BootstrapController>();
            if (bootstrap == null)
            {
                return NoBootstrapMessage;
            }

            var applicationKey = bootstrap.ApplicationControllerTemplate is { } handle
                ? (string.IsNullOrEmpty(handle.AssetReference?.Key) ? handle.AssetKey : handle.AssetReference.Key)
                : null;
            if (string.IsNullOrEmpty(applicationKey))
            {
                return NoTemplateMessage;
            }

            var application = catalog.LoadAsync<Template>(applicationKey);
            try
            {
                if (application.Result?.Build() is not { } app)
                {
                    return null;
                }

                return app.Components.OfType<IContextOwner>().Any()
                    ? null
                    : string.Format(System.Globalization.CultureInfo.InvariantCulture, NoControllerFormat, applicationKey);
            }
            finally
            {
                application.Release();
            }
        }
        finally
        {
            scene.Release();
        }
    }
}
