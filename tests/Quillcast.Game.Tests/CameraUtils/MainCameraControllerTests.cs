/*
 * Checks the controller that widens the main camera's culling mask, renders chosen layers to a
 * texture and moves the camera in the plane. The constructor sets up a tagged camera and then the
 * controller in a fresh headless scene, so each test starts from the same mask and position.
 */
using System.Numerics;
using Modules.Utils.CameraUtils;
using Quillcast.Engine.Hosting.Headless;
using Quillcast.Engine.Rendering;

namespace Quillcast.Game.Tests.CameraUtils;

public sealed class MainCameraControllerTests : IDisposable
{
    /// <summary>
    /// Masks hold one bit per layer, so this is layer 8 and the next is layer 9.
    /// </summary>
    private const int Locations = 1 << 8;
    private const int Overlay = 1 << 9;

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly MainCameraController _controller;

    public MainCameraControllerTests()
    {
        var go = _host.Scene.CreateObject("Main Camera");
        // The controller is handed no camera reference; the tag is what marks this one as the main
        // camera.
        go.Tag = Camera.MainCameraTag;
        _camera = go.AddComponent<Camera>();
        _camera.CullingMask = 1 | Overlay;
        go.Transform.LocalPosition = new Vector3(1, 2, -10);
        _controller = _host.Scene.CreateObject("Camera Controller").AddComponent<MainCameraController>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Added_layers_draw_on_top_of_the_default_ones_and_removing_never_takes_a_default_layer()
    {
        _controller.AddCullingLayers(Locations);
        Assert.Equal(1 | Overlay | Locations, _camera.CullingMask);

        // Overlay belongs to the camera's starting mask, so only Locations is taken away, although
        // both are asked for.
        _controller.RemoveCullingLayers(Locations | Overlay);
        Assert.Equal(1 | Overlay, _camera.CullingMask);
        Assert.Equal(0, _controller.AdditionalLayers);
    }

    [Fact]
    public void Render_to_texture_draws_only_the_given_layers_once_and_leaves_the_cameras_mask()
    {
        var world = _host.Scene.CreateObject("Location");
        // Layer 8 matches the Locations bit and is missing from the camera's own mask, so the
        // sprite can appear only in the texture pass.
        world.Layer = 8;
        world.AddComponent<SpriteRenderer>().Sprite = new Sprite(Texture2D.Solid(2, 2, Color.White));
        var texture = new RenderTexture(320, 180);

        Assert.True(_controller.RenderToTexture(Locations, texture));
        _host.Step();

        var passes = _host.Renderer.LastPasses;
        Assert.Same(texture, passes[0].Target);
        Assert.Equal(1, passes[0].CommandCount);
        Assert.Equal(0, passes[1].CommandCount); // the screen camera does not draw layer 8
        Assert.Equal(1 | Overlay, _camera.CullingMask);

        // The request lasts for one frame: the next has no pass with a texture target.
        _host.Step();
        Assert.DoesNotContain(_host.Renderer.LastPasses, p => p.Target != null);
    }

    [Fact]
    public void The_camera_position_reads_and_moves_the_main_camera_keeping_its_depth()
    {
        Assert.Equal(new Vector2(1, 2), _controller.CameraPosition);
        // The setter takes only x and y, so the depth of -10 has to be carried over from the
        // current position.
        _controller.CameraPosition = new Vector2(-3, 4);
        Assert.Equal(new Vector3(-3, 4, -10), _camera.Transform.Position);
    }
}
