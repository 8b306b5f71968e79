/*
 * Loads the real content in a transcript session, places a lamp by script position, and projects
 * it through the stage's own camera. The result is compared as a share of the screen width.
 */
using Modules.Novel.Script;
using Quillcast.Engine.Rendering;
using Quillcast.Transcripts;

namespace Quillcast.Game.Tests.Stage;

/// <summary>Where the content's script view puts world objects on the screen its own camera draws.</summary>
public sealed class StageCameraPositionTests : IDisposable
{
    private readonly ScriptTranscriptSession _session = new(RepositoryFolders.Content);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// The centre of the screen is position 0, so the expected share is 0.5 plus the position: 0.37
    /// lands at 0.87 and -0.5 at the left edge.
    /// </summary>
    [Theory]
    [InlineData(0.37f, 0.87f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0.5f)]
    public void A_position_is_a_share_of_the_width_the_stage_camera_shows(float position, float shareOfScreen)
    {
        var view = _session.StageView!;
        view.Show();
        view.SetPosition("floorlamp", new NullableVector2(position, null), 0f);
        _session.Host.Step();

        var lamp = view.ScriptObjectsInUse["floorlamp"];
        var stageCamera = view.GameObject.GetComponentInChildren<Camera>(includeInactive: true)!;
        // The projection below only means something if the view measures positions with this same
        // camera.
        Assert.Same(stageCamera, view.ReferenceCamera);
        var screen = stageCamera.WorldToScreenPoint(lamp.Position);
        Assert.Equal(shareOfScreen, screen.X / _session.Host.Scene.ScreenSize.X, 2);
    }
}
