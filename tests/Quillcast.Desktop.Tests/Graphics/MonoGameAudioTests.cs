/*
 * Plays a one-shot and a looping clip through the window host's audio output and follows both over
 * real frames. Objects are created, read and destroyed inside fixture calls, which run on the game
 * thread, while the test thread waits between them and asserts on the values brought back. The
 * sources live in the scene shared by the collection, so they are destroyed before the final
 * assertions.
 */
using System.Diagnostics;
using Quillcast.Engine.Audio;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.Diagnostics;
using Quillcast.Engine.MonoGame.Audio;

namespace Quillcast.Desktop.Tests.Graphics;

/// <summary>Sound through the window host's device (the silent OpenAL driver here, as on a machine without a sound card).</summary>
[Collection(GraphicsCollection.Name)]
public sealed class MonoGameAudioTests
{
    private readonly GameThreadFixture _fixture;

    public MonoGameAudioTests(GameThreadFixture fixture)
    {
        _fixture = fixture;
    }

    [Fact]
    public void A_one_shot_ends_by_itself_a_loop_keeps_playing_and_nothing_is_logged()
    {
        var (oneShot, loop, output, messages) = _fixture.Invoke(game =>
        {
            using var log = ErrorLog.BeginCapture();
            var catalog = AssetCatalog.ForFolder(GameThreadFixture.ContentPath);
            catalog.CompleteImmediately = true;
            var speaker = game.Host.Scene.CreateObject("speakers");
            var a = speaker.AddComponent<AudioSource>();
            a.Clip = catalog.Load<AudioClip>("Audio/Effects/coin.wav").Result;
            a.Volume = 0.5f;
            a.Pitch = 1.5f;
            a.MixerGroupName = "Effects";
            var b = speaker.AddComponent<AudioSource>();
            b.Clip = catalog.Load<AudioClip>("Audio/Effects/ui_hover.wav").Result;
            b.Loop = true;
            a.Play();
            b.Play();
            // The messages are copied to an array because the capture is disposed when this body
            // returns; it covers loading and starting the clips, not the later frames.
            return (a, b, game.Host.Services.Get<AudioSystem>()!.Output, log.Messages.ToArray());
        });

        Assert.IsType<MonoGameAudioOutput>(output);
        Assert.Empty(messages);

        // A frame later the device is still playing it (it has not been taken as finished at once).
        Assert.True(_fixture.Invoke(_ => oneShot.IsPlaying));
        // The clip ends in real time, so the test polls. The ten-second limit turns a one-shot
        // that never ends into a failed assertion instead of an endless loop.
        var clock = Stopwatch.StartNew();
        while (_fixture.Invoke(_ => oneShot.IsPlaying) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }

        var (ended, looping, pausedAt, afterPause) = _fixture.Invoke(_ =>
        {
            var (oneShotEnded, loopPlaying) = (!oneShot.IsPlaying, loop.IsPlaying);
            // The playing states are read before the pause, so that pausing cannot affect the loop
            // check.
            loop.Pause();
            return (oneShotEnded, loopPlaying, loop.Time, loop.IsPaused);
        });
        var stillPausedAt = _fixture.InvokeAfterFrames(5, _ => loop.Time);
        // Both sources sit on the same object, so destroying the one-shot's object removes the
        // loop too.
        _fixture.Invoke(_ => GameObject.Destroy(oneShot.GameObject));

        Assert.True(ended, "The one-shot did not end");
        Assert.True(looping, "The loop stopped");
        Assert.True(afterPause);
        Assert.Equal(pausedAt, stillPausedAt);
    }
}
