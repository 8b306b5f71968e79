using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillcast.Engine.Platform;
using Quillcast.Engine.Rendering;
using EngineColor = Quillcast.Engine.Rendering.Color;
using EngineTexture = Quillcast.Engine.Rendering.Texture;
using EngineTexture2D = Quillcast.Engine.Rendering.Texture2D;
using Font = Quillcast.Engine.Typography.Font;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Quillcast.Engine.MonoGame.Rendering;

/// <summary>
/// Executes the engine's draw list on a MonoGame graphics device. Each pass draws into its render texture
/// or into the screen. Where the screen goes:
/// <list type="number">
/// <item>when <see cref="PresentRectangle"/> has the screen's size and <see cref="KeepsFrameForReading"/> is
/// off, straight into that rectangle of the back buffer; only the letterbox bars around it are cleared, and
/// frame reads (until the frame is presented) read the back buffer;</item>
/// <item>otherwise into the screen target, an off-screen surface of the screen's size, which is then copied
/// into <see cref="PresentRectangle"/> (black bars around it) and is what frame reads return, also after the
/// frame was presented.</item>
/// </list>
/// A frame announced by <see cref="PrepareRead"/> for a scaled read is also drawn into a small target, and only
/// that is read back, before the frame is presented (switching targets after the present would discard the back
/// buffer; on the software renderer a target read after the present has sampled it can come back unfinished):
/// when drawing straight into the back buffer, the screen passes are drawn a first time, scaled, into the small
/// target, which is read before they are drawn at full size (the read then does not wait for the whole frame);
/// otherwise the screen target is copied into it. A whole read announced this way goes through the screen target.
/// Engine textures get their GPU copies on first use and again whenever their version changes; the copy of a
/// texture the game has let go of (collected) is disposed at a later frame, so GPU memory follows what is alive.
/// Once uploaded, a picture decoded from a file lets its own pixels go, so it is held once, not twice.
/// Leading passes into render textures that equal the last drawn frame's (see <see cref="ReusableOffscreenPasses"/>)
/// are not drawn again while their targets are the ones they drew into: a still live blur costs nothing.
/// A frame that changes only small parts of the picture (see <see cref="ScreenDamage"/>) is drawn into the
/// screen target, which still holds the last picture, inside those rectangles only (each screen pass once per
/// rectangle, a scissor around every command and the passes' clears), and presented by copying the target: an
/// animated character costs its own rectangle, not the whole screen. A frame that changes more than half of it is drawn straight into the back buffer as
/// before, so a picture in which everything moves pays no copy.
/// Where the back buffer is never swapped away (<see cref="KeepsBackBuffer"/>: the window shows rectangles of it
/// by copies), the back buffer itself is the kept picture: a small change is drawn straight into it, inside the
/// changed rectangles, no screen target and no copy of the whole picture; <see cref="LastChangedAreas"/> tells
/// what to show.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IFrameReader, ITextureMemory, IDisposable
{
    private const int MaxRasterSize = 512;

    /// <summary>The largest share of the screen redrawn inside the kept picture; more is drawn whole.</summary>
    private const double MostRedrawnShare = 0.5;

    /// <summary>Frames between two looks for GPU copies whose engine textures were collected.</summary>
    private const int SweepInterval = 120;

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly TextQuadSink _textSink;
    private readonly SpriteBatch _presentBatch;
    private readonly List<IDisposable> _owned = [];
    private readonly List<(WeakReference<EngineTexture> Texture, XnaTexture2D Copy)> _copies = [];
    private int _framesSinceSweep;
    private readonly DrawListSnapshot _lastOffscreen = new();
    private readonly ScreenDamage _damage = new();
    private readonly List<PixelRect> _regions = new(ScreenDamage.MostRegions);
    private readonly ScreenDamage.TextBounds _textBounds;
    private XnaTexture2D? _white;
    private RenderTarget2D? _screen;
    private RenderTarget2D? _boundTarget;
    private RenderTarget2D? _readTarget;
    private bool _readNext;
    private int _readHeight;
    private bool _hasScaledFrame;
    private RgbImage? _lastFrame;
    private RgbImage? _scaledFrame;
    private bool _hasFrame;
    private bool _direct;
    private bool _scaling;
    private Rectangle _directArea;
    private bool _screenHoldsLast;
    private bool _backBufferHoldsLast;
    private (Rectangle Picture, int Width, int Height) _backBufferLayout;
    private readonly List<Rectangle> _changedAreas = new(ScreenDamage.MostRegions);
    private Rectangle? _passLimit;

    public MonoGameRenderer(GraphicsDevice device)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _batch = new QuadBatch(device);
        _textSink = new TextQuadSink(device, _batch);
        _presentBatch = new SpriteBatch(device);
        _textBounds = MeasureText;

        // Made up front: partly redrawn frames clear with it, and what a renderer holds should not grow by itself.
        _white = CreateWhite();
    }

    /// <summary>Where the frame is shown in the back buffer; empty to leave the back buffer alone.</summary>
    public Rectangle PresentRectangle { get; set; }

    /// <summary>
    /// Whether the picture is kept in the screen target, so it can be read after it was presented (a
    /// screenshot at exit); otherwise a window of the screen's size is drawn straight into.
    /// </summary>
    public bool KeepsFrameForReading { get; set; }

    /// <summary>
    /// Whether the back buffer keeps its pixels from one frame to the next (the window shows it by copying the
    /// rectangles of <see cref="LastChangedAreas"/>, not by a swap), so a small change is drawn into it in place.
    /// Call <see cref="ForgetBackBuffer"/> whenever it is swapped or lost after all.
    /// </summary>
    public bool KeepsBackBuffer { get; set; }

    /// <summary>The rectangles of the back buffer the last frame changed: the whole back buffer, or the parts drawn again in place.</summary>
    public IReadOnlyList<Rectangle> LastChangedAreas => _changedAreas;

    /// <summary>Draw calls issued by the last frame (for diagnostics).</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Textures bound for draw calls in the last frame (for diagnostics).</summary>
    public int LastTextureBinds { get; private set; }

    /// <summary>Leading off-screen passes of the last frame that were the same as before and not drawn again (for diagnostics).</summary>
    public int LastReusedPasses { get; private set; }

    /// <summary>Time the last frame spent issuing its passes, before the copy to the back buffer (for diagnostics).</summary>
    public double LastPassMilliseconds { get; private set; }

    /// <summary>
    /// Screen pixels the last frame drew inside the kept picture, or -1 when it drew the whole screen (for
    /// diagnostics and tests).
    /// </summary>
    public long LastRedrawnPixels { get; private set; } = -1;

    /// <summary>Bytes of the GPU textures this renderer holds: uploaded pictures, render textures and its own targets.</summary>
    public long TextureBytes
    {
        get
        {
            long bytes = BytesOf(_screen) + BytesOf(_readTarget);
            foreach (var resource in _owned)
            {
                bytes += BytesOf(resource as XnaTexture2D);
            }

            return bytes;
        }
    }

    /// <summary>The back buffer no longer holds the last picture (swapped, resized, lost): the next frame draws it whole.</summary>
    public void ForgetBackBuffer() => _backBufferHoldsLast = false;

    public void Render(DrawList drawList)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        if (++_framesSinceSweep >= SweepInterval)
        {
            _framesSinceSweep = 0;
            ReleaseCollectedCopies();
        }

        var width = Math.Max(1, drawList.ScreenWidth);
        var height = Math.Max(1, drawList.ScreenHeight);
        var scaledRead = _readNext && _readHeight > 0 && _readHeight < height && OnlyScreenPassesAfterTheFirst(drawList);
        _batch.ResetStatistics();
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var offscreen = ReusableOffscreenPasses.Count(drawList);
        var reused = offscreen > 0 && _lastOffscreen.MatchesLeading(drawList, offscreen) && TargetsKept(drawList, offscreen) ? offscreen : 0;
        LastReusedPasses = reused;

        // A small change is drawn into the kept picture, even when the back buffer could take the frame
        // directly; the first such frame after direct ones draws the target whole.
        var small = _damage.FindRegions(drawList, DrawsIntoTextures(drawList, reused), _textBounds, _regions, (long)(MostRedrawnShare * width * height));
        var directPossible = !KeepsFrameForReading && (!_readNext || scaledRead) && PresentRectangle.Width == width && PresentRectangle.Height == height;
        var backBuffer = _device.PresentationParameters;
        var layout = (PresentRectangle, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        var inPlace = KeepsBackBuffer && directPossible;
        if (KeepsBackBuffer)
        {
            // Otherwise binding the back buffer again after a render texture clears it.
            backBuffer.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        }

        _direct = directPossible && (!small || inPlace);
        _directArea = PresentRectangle;
        _lastFrame = null;
        _hasScaledFrame = false;
        _scaledFrame = null;
        var readScaledFirst = _direct && scaledRead;
        var limited = false;
        if (_direct)
        {
            limited = inPlace && small && _backBufferHoldsLast && _backBufferLayout == layout;
            if (!limited)
            {
                ClearBars();
            }
        }
        else
        {
            EnsureScreenTarget(width, height);
            limited = small && _screenHoldsLast;
        }

        LastRedrawnPixels = -1;
        if (limited)
        {
            LastRedrawnPixels = 0;
            foreach (var region in _regions)
            {
                LastRedrawnPixels += region.Area;
            }
        }

        _screenHoldsLast = false;
        _backBufferHoldsLast = false;
        _changedAreas.Clear();

        // A scissor box left by the last frame's last clipped draw must not hold in this frame's unclipped ones.
        _device.ScissorRectangle = new Rectangle(0, 0, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        var drawn = false;
        try
        {
            foreach (var pass in drawList.Passes[reused..])
            {
                if (readScaledFirst && pass.Target == null)
                {
                    readScaledFirst = false;
                    ReadScaledBeforeDrawing(drawList, width, height);
                }

                var target = pass.Target == null ? (_direct ? null : _screen!) : ResolveRenderTarget(pass.Target);
                if (target == null && !(_direct && pass.Target == null))
                {
                    continue;
                }

                Bind(target);
                if (limited && pass.Target == null)
                {
                    // Inside the kept picture: the pass once in each changed rectangle.
                    foreach (var region in _regions)
                    {
                        _passLimit = new Rectangle(region.X, region.Y, region.Width, region.Height);
                        if (target == null)
                        {
                            // The back buffer: the picture sits at the letterbox's corner.
                            _passLimit = new Rectangle(region.X + _directArea.X, region.Y + _directArea.Y, region.Width, region.Height);
                        }

                        DrawBound(drawList, pass, width, height);
                    }

                    _passLimit = null;
                    continue;
                }

                DrawBound(drawList, pass, target?.Width ?? width, target?.Height ?? height);
            }

            drawn = true;
        }
        finally
        {
            _passLimit = null;
            if (drawn)
            {
                _damage.Take(drawList);
                _screenHoldsLast = !_direct;
                if (_direct && limited)
                {
                    foreach (var region in _regions)
                    {
                        _changedAreas.Add(new Rectangle(region.X + _directArea.X, region.Y + _directArea.Y, region.Width, region.Height));
                    }
                }
                else
                {
                    _changedAreas.Add(new Rectangle(0, 0, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight));
                }

                // Drawn straight in, or copied whole from the screen target by the present below.
                _backBufferHoldsLast = KeepsBackBuffer && PresentRectangle.Width > 0 && PresentRectangle.Height > 0;
                _backBufferLayout = layout;
            }
            else
            {
                _damage.Reset();
            }

            if (reused == 0)
            {
                if (offscreen > 0 && drawn)
                {
                    _lastOffscreen.TakeLeading(drawList, offscreen);
                }
                else
                {
                    _lastOffscreen.Reset();
                }
            }

            LastDrawCalls = _batch.DrawCalls;
            LastTextureBinds = _batch.TextureBinds;
            LastPassMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            _hasFrame = true;
            if (_readNext && !_direct)
            {
                // An announced read is taken now, while its target is still bound: on the software renderer a
                // target read back after the present has sampled it can come back with an unfinished picture.
                DrawScaledCopy(_readHeight);
                if (_hasScaledFrame)
                {
                    _scaledFrame = ReadTarget(_readTarget!);
                }
                else if (_screen is { IsDisposed: false } screen)
                {
                    _lastFrame = ReadTarget(screen);
                }
            }

            _readNext = false;
            _readHeight = 0;
            Present();
        }
    }

    /// <summary>Draws a pass into what is bound, whose drawing space is <paramref name="width"/> x <paramref name="height"/>, cleared first when the pass says so.</summary>
    private void DrawBound(DrawList drawList, in DrawPass pass, int width, int height)
    {
        if (pass.Clear && _passLimit is { } limit)
        {
            ClearArea(limit, Premultiply(pass.ClearColor));
            _device.Viewport = _boundTarget == null ? new Viewport(_directArea) : new Viewport(0, 0, width, height);
        }
        else if (pass.Clear)
        {
            ClearBound(Premultiply(pass.ClearColor));
        }

        _batch.Begin(width, height, pass.Blend);
        foreach (ref readonly var command in drawList.CommandsOf(pass))
        {
            Draw(command, width, height);
        }

        _batch.Flush();
    }

    /// <summary>Whether a pass from <paramref name="first"/> on draws into a render texture.</summary>
    private static bool DrawsIntoTextures(DrawList drawList, int first)
    {
        foreach (ref readonly var pass in drawList.Passes[first..])
        {
            if (pass.Target != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What a text command would draw, in target pixels: its glyphs placed without drawing them.</summary>
    private Quillcast.Engine.Platform.RectangleF? MeasureText(in DrawCommand command)
    {
        _textSink.BeginMeasuring();
        try
        {
            DrawText(command);
            return _textSink.Measured;
        }
        finally
        {
            _textSink.EndMeasuring();
        }
    }

    /// <summary>Whether no pass into a texture follows the first pass into the screen.</summary>
    private static bool OnlyScreenPassesAfterTheFirst(DrawList drawList)
    {
        var screenSeen = false;
        foreach (ref readonly var pass in drawList.Passes)
        {
            if (pass.Target == null)
            {
                screenSeen = true;
            }
            else if (screenSeen)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Draws the screen passes, scaled, into the read target and reads it back, before they are drawn into the
    /// back buffer: the read then waits only for the passes into textures and this small picture, not for the
    /// whole frame. The projection stays in screen units and the viewport shrinks it to the target, so only the
    /// clips need scaling; nearest sampling is not used there, since no quad is one texel to a pixel at that size.
    /// </summary>
    private void ReadScaledBeforeDrawing(DrawList drawList, int screenWidth, int screenHeight)
    {
        EnsureReadTarget(screenWidth, screenHeight, _readHeight);
        var target = _readTarget!;
        _scaling = true;
        try
        {
            foreach (ref readonly var pass in drawList.Passes)
            {
                if (pass.Target != null)
                {
                    continue;
                }

                Bind(target);
                _device.Viewport = new Viewport(0, 0, target.Width, target.Height);
                DrawBound(drawList, pass, screenWidth, screenHeight);
            }
        }
        finally
        {
            _scaling = false;
        }

        _hasScaledFrame = true;
        _scaledFrame = ReadTarget(target);
    }

    /// <summary>Whether each of the first passes' render textures still has the GPU target those passes drew into.</summary>
    private bool TargetsKept(DrawList drawList, int passCount)
    {
        foreach (ref readonly var pass in drawList.Passes[..passCount])
        {
            if (pass.Target!.BackendHandle is not GpuTexture handle || !handle.IsUsableBy(this) || handle.Version != pass.Target.Version
                || handle.Texture is not RenderTarget2D { IsDisposed: false })
            {
                return false;
            }
        }

        return true;
    }

    public void PrepareRead(int height)
    {
        _readNext = true;
        _readHeight = height;
    }

    public RgbImage? ReadLastFrame()
    {
        if (!_hasFrame || (!_direct && (_screen == null || _screen.IsDisposed)))
        {
            return null;
        }

        if (_lastFrame != null)
        {
            return _lastFrame;
        }

        var width = _direct ? _directArea.Width : _screen!.Width;
        var height = _direct ? _directArea.Height : _screen!.Height;
        var rgba = new byte[width * height * 4];
        if (_direct)
        {
            _device.GetBackBufferData(_directArea, rgba, 0, rgba.Length);
        }
        else
        {
            _screen!.GetData(rgba);
        }

        _lastFrame = ToRgb(width, height, rgba);
        return _lastFrame;
    }

    public RgbImage? ReadLastFrame(int height)
    {
        if (!_hasFrame)
        {
            return null;
        }

        if (_scaledFrame is { } scaled && scaled.Height == height)
        {
            return scaled;
        }

        if (_direct || _screen == null || _screen.IsDisposed)
        {
            // Drawn straight into the back buffer, which cannot be sampled: read it whole and scale here.
            var whole = ReadLastFrame();
            return whole == null || height <= 0 || height >= whole.Height ? whole : whole.Scale(RgbImage.WidthAtHeight(whole.Width, whole.Height, height), height);
        }

        if (height <= 0 || height >= _screen.Height)
        {
            return ReadLastFrame();
        }

        if (!_hasScaledFrame || _readTarget == null || _readTarget.IsDisposed || _readTarget.Height != height)
        {
            // The scaled copy was made for another height: read the whole frame and scale here.
            var whole = ReadLastFrame();
            return whole?.Scale(RgbImage.WidthAtHeight(whole.Width, whole.Height, height), height);
        }

        return _scaledFrame ?? ReadTarget(_readTarget);
    }

    private static RgbImage ReadTarget(RenderTarget2D target)
    {
        var rgba = new byte[target.Width * target.Height * 4];
        target.GetData(rgba);
        return ToRgb(target.Width, target.Height, rgba);
    }

    public void Dispose()
    {
        foreach (var resource in _owned)
        {
            resource.Dispose();
        }

        _owned.Clear();
        _white = null;
        _screen?.Dispose();
        _screen = null;
        _readTarget?.Dispose();
        _readTarget = null;
        _batch.Dispose();
        _presentBatch.Dispose();
    }

    private void Draw(in DrawCommand command, int targetWidth, int targetHeight)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        if (_passLimit is { } limit)
        {
            // Drawing into the kept picture: only inside the part that changed.
            var clip = limit;
            if (command.HasClip)
            {
                var own = ToScissor(command.Clip, targetWidth, targetHeight);
                if (_boundTarget == null)
                {
                    own.Offset(_directArea.X, _directArea.Y);
                }

                clip = Rectangle.Intersect(own, limit);
            }

            if (clip.Width <= 0 || clip.Height <= 0)
            {
                return;
            }

            _batch.SetClip(clip);
        }
        else if (command.HasClip)
        {
            var clip = ToScissor(command.Clip, targetWidth, targetHeight);
            if (clip.Width <= 0 || clip.Height <= 0)
            {
                return;
            }

            if (_scaling)
            {
                clip = ScaleScissor(clip, _readTarget!.Width / (float)targetWidth, _readTarget.Height / (float)targetHeight);
                if (clip.Width <= 0 || clip.Height <= 0)
                {
                    return;
                }
            }
            else if (_boundTarget == null)
            {
                // The scissor is in back-buffer pixels; the picture sits at the letterbox's corner.
                clip.Offset(_directArea.X, _directArea.Y);
            }

            _batch.SetClip(clip);
        }
        else
        {
            _batch.SetClip(null);
        }

        switch (command.Kind)
        {
            case DrawCommandKind.Quad:
                DrawQuad(command);
                break;
            case DrawCommandKind.Text:
                DrawText(command);
                break;
        }
    }

    private void DrawQuad(in DrawCommand command)
    {
        if (command.Texture == null)
        {
            return;
        }

        var texture = ResolveTexture(command.Texture);
        if (texture == null)
        {
            return;
        }

        var source = command.Source;
        var u0 = source.X / texture.Width;
        var v0 = source.Y / texture.Height;
        var u1 = source.XMax / texture.Width;
        var v1 = source.YMax / texture.Height;
        var m = command.Transform;
        var color = Premultiply(command.Color);
        var origin = new Vector3(m.M31, m.M32, 0f);
        var right = new Vector3(m.M11, m.M12, 0f);
        var down = new Vector3(m.M21, m.M22, 0f);
        _batch.Add(
            texture,
            new VertexPositionColorTexture(origin, color, new Vector2(u0, v0)),
            new VertexPositionColorTexture(origin + right, color, new Vector2(u1, v0)),
            new VertexPositionColorTexture(origin + down, color, new Vector2(u0, v1)),
            new VertexPositionColorTexture(origin + right + down, color, new Vector2(u1, v1)),
            IsOpaque(command),
            !_scaling && IsPixelExact(m, source));
    }

    private void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Font == null || command.FontSize <= 0f)
        {
            return;
        }

        var fonts = ResolveFont(command.Font);
        if (fonts == null)
        {
            return;
        }

        // Rasterise at the size the text has on screen so scaled text stays sharp, then map raster pixels
        // back into text space and through the run's matrix.
        var m = command.Transform;
        var scale = MathF.Sqrt(MathF.Abs((m.M11 * m.M22) - (m.M12 * m.M21)));
        var rasterSize = (int)MathF.Round(command.FontSize * scale);
        if (rasterSize < 1)
        {
            return;
        }

        rasterSize = Math.Min(rasterSize, MaxRasterSize);
        _textSink.Matrix = System.Numerics.Matrix3x2.CreateScale(command.FontSize / rasterSize) * m;
        try
        {
            fonts.GetFont(rasterSize).DrawText(_textSink, command.Text, Vector2.Zero, Premultiply(command.Color));
        }
#pragma warning disable CA1031 // The rasteriser reports its faults as plain exceptions; the face is switched off and the frame goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't draw text in font " + command.Font.Name + ": " + e.Message);
            command.Font.BackendHandle = new FontHandle(this, null);
        }
    }

    /// <summary>A quad of an image with no transparent pixel, at full opacity.</summary>
    private static bool IsOpaque(in DrawCommand command) => command.Color.A >= 1f && command.Texture is EngineTexture2D { IsOpaque: true };

    /// <summary>An upright quad at whole-pixel offsets showing its source one texel to a pixel: nearest sampling draws it exactly as bilinear does.</summary>
    private static bool IsPixelExact(in System.Numerics.Matrix3x2 m, RectangleF source) =>
        m.M12 == 0f && m.M21 == 0f && Whole(m.M31) && Whole(m.M32) && Whole(source.X) && Whole(source.Y)
        && MathF.Abs(m.M11 - source.Width) < 1e-3f && MathF.Abs(m.M22 - source.Height) < 1e-3f;

    private static bool Whole(float value) => MathF.Abs(value - MathF.Round(value)) < 1e-3f;

    private XnaTexture2D? ResolveTexture(EngineTexture texture)
    {
        return texture switch
        {
            EngineTexture2D image => ResolveImage(image),
            RenderTexture renderTexture => ResolveRenderTarget(renderTexture),
            _ => null,
        };
    }

    private XnaTexture2D? ResolveImage(EngineTexture2D image)
    {
        if (image.BackendHandle is GpuTexture handle && handle.IsUsableBy(this))
        {
            if (handle.Version == image.Version)
            {
                return handle.Texture;
            }

            handle.Version = image.Version;
            if (handle.Texture != null && handle.Texture.Width == image.Width && handle.Texture.Height == image.Height)
            {
                handle.Texture.SetData(image.PixelBuffer);
                image.ReleasePixels();
                return handle.Texture;
            }

            Release(handle.Texture);
            handle.Texture = Upload(image);
            Follow(image, handle.Texture);
            return handle.Texture;
        }

        var created = new GpuTexture(this, _device, Upload(image), image.Version);
        image.BackendHandle = created;
        Follow(image, created.Texture);
        return created.Texture;
    }

    private XnaTexture2D? Upload(EngineTexture2D image)
    {
        if (image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        try
        {
            var texture = new XnaTexture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
            texture.SetData(image.PixelBuffer);
            _owned.Add(texture);

            // The GPU copy is the one drawn from; a picture that can be decoded again from its file lets its
            // pixels go (another upload, after a lost device or by another renderer, decodes them again).
            image.ReleasePixels();
            return texture;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't upload texture " + image + ": " + e.Message);
            return null;
        }
    }

    private RenderTarget2D? ResolveRenderTarget(RenderTexture texture)
    {
        if (texture.BackendHandle is GpuTexture handle && handle.IsUsableBy(this) && handle.Version == texture.Version)
        {
            return handle.Texture as RenderTarget2D;
        }

        if (texture.BackendHandle is GpuTexture old && ReferenceEquals(old.Owner, this))
        {
            Release(old.Texture);
        }

        RenderTarget2D target;
        try
        {
            target = CreateTarget(Math.Max(1, texture.Width), Math.Max(1, texture.Height), texture.HighPrecision);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't create render texture " + texture + ": " + e.Message);
            texture.BackendHandle = new GpuTexture(this, _device, null, texture.Version);
            return null;
        }

        _owned.Add(target);
        texture.BackendHandle = new GpuTexture(this, _device, target, texture.Version);
        Follow(texture, target);

        // A new target starts transparent, even when it is shown before anything was drawn into it.
        var previous = _boundTarget;
        _batch.Flush();
        _device.SetRenderTarget(target);
        _device.RasterizerState = RasterizerState.CullNone;
        _device.Clear(XnaColor.Transparent);
        _device.SetRenderTarget(previous);
        if (previous == null && _direct)
        {
            _device.Viewport = new Viewport(_directArea);
        }

        _boundTarget = previous;
        return target;
    }

    private FontSystem? ResolveFont(Font font)
    {
        if (font.BackendHandle is FontHandle handle && ReferenceEquals(handle.Owner, this))
        {
            return handle.Fonts;
        }

        try
        {
            var fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true });
            fonts.AddFont(font.Data);
            font.BackendHandle = new FontHandle(this, fonts);
            _owned.Add(fonts);
            return fonts;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Diagnostics.ErrorLog.Write("[Engine] Couldn't load font " + font.Name + ": " + e.Message);
            font.BackendHandle = new FontHandle(this, null);
            return null;
        }
    }

    /// <summary>Makes the read target the size of a read at <paramref name="height"/> rows of a screen of the given size.</summary>
    private void EnsureReadTarget(int screenWidth, int screenHeight, int height)
    {
        var width = RgbImage.WidthAtHeight(screenWidth, screenHeight, height);
        if (_readTarget == null || _readTarget.IsDisposed || _readTarget.Width != width || _readTarget.Height != height)
        {
            _readTarget?.Dispose();
            _readTarget = CreateTarget(width, height);
        }
    }

    private static Rectangle ScaleScissor(Rectangle clip, float sx, float sy)
    {
        var x0 = (int)MathF.Floor(clip.X * sx);
        var y0 = (int)MathF.Floor(clip.Y * sy);
        var x1 = (int)MathF.Ceiling(clip.Right * sx);
        var y1 = (int)MathF.Ceiling(clip.Bottom * sy);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Draws the screen target, bilinear, into the read target at <paramref name="height"/> rows.</summary>
    private void DrawScaledCopy(int height)
    {
        if (_screen == null || height <= 0 || height >= _screen.Height)
        {
            return;
        }

        EnsureReadTarget(_screen.Width, _screen.Height, height);
        var width = _readTarget!.Width;
        _device.SetRenderTarget(_readTarget);
        _boundTarget = _readTarget;
        _device.Viewport = new Viewport(0, 0, width, height);
        _presentBatch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _presentBatch.Draw(_screen, new Rectangle(0, 0, width, height), XnaColor.White);
        _presentBatch.End();
        _hasScaledFrame = true;
    }

    private void EnsureScreenTarget(int width, int height)
    {
        if (_screen != null && !_screen.IsDisposed && _screen.Width == width && _screen.Height == height)
        {
            return;
        }

        _screen?.Dispose();
        _screen = CreateTarget(width, height);
        _screenHoldsLast = false;
        _boundTarget = null;
        _device.SetRenderTarget(_screen);
        _device.Clear(XnaColor.Black);
        _device.SetRenderTarget(null);
    }

    private RenderTarget2D CreateTarget(int width, int height, bool highPrecision = false)
    {
        if (highPrecision)
        {
            try
            {
                return new RenderTarget2D(_device, width, height, false, SurfaceFormat.Rgba64, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // Eight bits a channel still works, only with visible rounding in long sums.
                Diagnostics.ErrorLog.Write("[Engine] No 16-bit render textures here, using 8 bits: " + e.Message);
            }
        }

        return new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    /// <summary>Binds a render target, or with none the picture's rectangle of the back buffer.</summary>
    private void Bind(RenderTarget2D? target)
    {
        _device.SetRenderTarget(target);
        if (target == null)
        {
            _device.Viewport = new Viewport(_directArea);
        }

        _boundTarget = target;
    }

    /// <summary>Clears the back buffer around the picture, and nothing under it.</summary>
    private void ClearBars()
    {
        _device.SetRenderTarget(null);
        _boundTarget = null;
        var full = new Rectangle(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        var picture = Rectangle.Intersect(_directArea, full);
        Span<Rectangle> bars =
        [
            new(0, 0, full.Width, picture.Top),
            new(0, picture.Bottom, full.Width, full.Height - picture.Bottom),
            new(0, picture.Top, picture.Left, picture.Height),
            new(picture.Right, picture.Top, full.Width - picture.Right, picture.Height),
        ];
        foreach (var bar in bars)
        {
            if (bar.Width > 0 && bar.Height > 0)
            {
                ClearArea(bar, XnaColor.Black);
            }
        }

        _device.RasterizerState = RasterizerState.CullNone;
        _device.Viewport = new Viewport(full);
    }

    /// <summary>Clears what is bound: a render target whole, the back buffer only inside the picture.</summary>
    private void ClearBound(XnaColor color)
    {
        var backBuffer = _device.PresentationParameters;
        if (_boundTarget == null && (_directArea.X != 0 || _directArea.Y != 0 || _directArea.Width != backBuffer.BackBufferWidth || _directArea.Height != backBuffer.BackBufferHeight))
        {
            ClearArea(_directArea, color);
            _device.Viewport = new Viewport(_directArea);
            return;
        }

        _device.RasterizerState = RasterizerState.CullNone;
        _device.Clear(color);
    }

    /// <summary>
    /// Fills a rectangle of the back buffer with a colour, alpha included. A clear is not used for this: it reaches
    /// the whole buffer unless the scissor test holds it in, and the device does not reliably hand a scissor box
    /// set just before a clear to it when no target switch or draw came in between (the picture's clear then
    /// covered the letterbox bars).
    /// </summary>
    private void ClearArea(Rectangle area, XnaColor color)
    {
        _white ??= CreateWhite();
        _device.Viewport = new Viewport(area);
        _batch.Begin(area.Width, area.Height, PassBlend.Replace);
        _batch.Add(
            _white,
            new VertexPositionColorTexture(Vector3.Zero, color, Vector2.Zero),
            new VertexPositionColorTexture(new Vector3(area.Width, 0f, 0f), color, Vector2.UnitX),
            new VertexPositionColorTexture(new Vector3(0f, area.Height, 0f), color, Vector2.UnitY),
            new VertexPositionColorTexture(new Vector3(area.Width, area.Height, 0f), color, Vector2.One));
        _batch.Flush();
    }

    private XnaTexture2D CreateWhite()
    {
        var white = new XnaTexture2D(_device, 1, 1, false, SurfaceFormat.Color);
        white.SetData([XnaColor.White]);
        _owned.Add(white);
        return white;
    }

    private void Present()
    {
        _device.SetRenderTarget(null);
        _boundTarget = null;
        if (_direct)
        {
            // The picture is already in the back buffer.
            return;
        }

        var destination = PresentRectangle;
        if (destination.Width <= 0 || destination.Height <= 0 || _screen == null)
        {
            return;
        }

        ClearBars();
        var sameSize = destination.Width == _screen.Width && destination.Height == _screen.Height;
        _presentBatch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, sameSize ? SamplerState.PointClamp : SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _presentBatch.Draw(_screen, destination, XnaColor.White);
        _presentBatch.End();
    }

    private static long BytesOf(XnaTexture2D? texture) =>
        texture is not { IsDisposed: false } ? 0 : (long)texture.Width * texture.Height * (texture.Format == SurfaceFormat.Rgba64 ? 8 : 4);

    private void Follow(EngineTexture texture, XnaTexture2D? copy)
    {
        if (copy != null)
        {
            _copies.Add((new WeakReference<EngineTexture>(texture), copy));
        }
    }

    /// <summary>Disposes the GPU copies whose engine textures are gone and forgets the ones already released.</summary>
    private void ReleaseCollectedCopies()
    {
        var kept = 0;
        for (var i = 0; i < _copies.Count; i++)
        {
            var (texture, copy) = _copies[i];
            if (copy.IsDisposed)
            {
                continue;
            }

            if (!texture.TryGetTarget(out _) && !ReferenceEquals(_boundTarget, copy))
            {
                Release(copy);
                continue;
            }

            _copies[kept++] = _copies[i];
        }

        _copies.RemoveRange(kept, _copies.Count - kept);
    }

    private void Release(XnaTexture2D? texture)
    {
        if (texture != null)
        {
            _owned.Remove(texture);
            texture.Dispose();
        }
    }

    // Runs only for captures, too seldom to be recompiled optimised, over hundreds of thousands of pixels.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static RgbImage ToRgb(int width, int height, byte[] rgba)
    {
        var rgb = new byte[width * height * 3];
        for (int s = 0, d = 0; s < rgba.Length; s += 4, d += 3)
        {
            rgb[d] = rgba[s];
            rgb[d + 1] = rgba[s + 1];
            rgb[d + 2] = rgba[s + 2];
        }

        return new RgbImage(width, height, rgb);
    }

    private static Rectangle ToScissor(RectangleF clip, int targetWidth, int targetHeight)
    {
        var x0 = Math.Clamp((int)MathF.Round(clip.X), 0, targetWidth);
        var y0 = Math.Clamp((int)MathF.Round(clip.Y), 0, targetHeight);
        var x1 = Math.Clamp((int)MathF.Round(clip.XMax), 0, targetWidth);
        var y1 = Math.Clamp((int)MathF.Round(clip.YMax), 0, targetHeight);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Premultiplied bytes, rounded to nearest: a weight of k/255 must reach the GPU as exactly k.</summary>
    private static XnaColor Premultiply(EngineColor color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(ToByte(Math.Clamp(color.R, 0f, 1f) * a), ToByte(Math.Clamp(color.G, 0f, 1f) * a), ToByte(Math.Clamp(color.B, 0f, 1f) * a), ToByte(a));
    }

    private static int ToByte(float value) => (int)((value * 255f) + 0.5f);

    private sealed record FontHandle(MonoGameRenderer Owner, FontSystem? Fonts);
}
