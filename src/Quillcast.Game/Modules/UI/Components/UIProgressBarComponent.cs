using System.Globalization;
using Quillcast.Engine.Content;
using Quillcast.Engine.Core;
using Quillcast.Engine.UI;

namespace Modules.UI.Components;

/// <summary>
/// A bar (an image's fill amount) with an optional label: "current/max" for counts, or a whole percentage
/// rounded up for fractions. A reversed bar fills from the other end of the progress.
/// </summary>
public class UIProgressBarComponent : Component
{
    [SerializeField]
    private Text? _progressNumberText;

    [SerializeField]
    private Image? _progressImage;

    public Text? ProgressNumberText { get => _progressNumberText; set => _progressNumberText = value; }

    public Image? ProgressImage { get => _progressImage; set => _progressImage = value; }

    public void SetupProgressBar(int current, int max, bool reverse)
    {
        if (_progressNumberText != null)
        {
            _progressNumberText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", current, max);
        }

        // An empty total shows an empty bar rather than a division by zero.
        SetupFillAmount(max == 0 ? 0f : current / (float)max, reverse);
    }

    public void SetupProgressBar(float progress, bool reverse)
    {
        if (_progressNumberText != null)
        {
            // A hair below each whole percent absorbs float noise (0.07 must read 7, not 8).
            var percent = Math.Clamp((int)Math.Ceiling((progress * 100.0) - 1e-4), 0, 100);
            _progressNumberText.Content = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
        }

        SetupFillAmount(progress, reverse);
    }

    public void SetupProgressBar(ProgressData data, bool reverse) => SetupProgressBar(data.CurrentProgress, data.MaxProgress, reverse);

    public void SetupFillAmount(float progress, bool reverse)
    {
        if (_progressImage != null)
        {
            _progressImage.FillAmount = reverse ? 1f - progress : progress;
        }
    }
}
