using Modules.Utils.Pools;
using Quillcast.Engine.Audio;

namespace Modules.Audio;

/// <summary>The audio manager's sources: a released source is stopped and forgets its clip.</summary>
public sealed class AudioSourcesPool : TemplatePool<AudioSource>
{
    public override int ExpectedActiveObjectsNumber => 10;

    public override int CriticalActiveObjectsNumber => 20;

    protected override void OnRelease(AudioSource instance)
    {
        instance.Stop();
        instance.Clip = null;
    }
}
