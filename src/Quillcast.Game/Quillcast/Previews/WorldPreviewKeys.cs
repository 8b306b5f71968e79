using System.Numerics;
using Quillcast.Engine.Core;
using Quillcast.Engine.Input;

namespace Quillcast.Previews;

/// <summary>
/// The world preview's keys: T skips a day part behind the curtain, + and - add or take $50, B switches the
/// blurred backdrop of script mode, the arrows pan the camera (the parallax layers drift) and Home centres it.
/// </summary>
public class WorldPreviewKeys : Component
{
    public const int MoneyStep = 50;
    private const float PanSpeed = 3f;

    public WorldPreview? Preview { get; set; }

    protected override void Update()
    {
        if (Preview == null)
        {
            return;
        }

        var input = Engine.Input;
        if (input.GetKeyDown(Key.T))
        {
            Preview.Time.AddTimeWithCurtain(1);
        }

        if (input.GetKeyDown(Key.Equals))
        {
            Preview.Wallet.MakeTransaction(MoneyStep);
        }

        if (input.GetKeyDown(Key.Minus))
        {
            Preview.Wallet.MakeTransaction(-MoneyStep);
        }

        if (input.GetKeyDown(Key.B))
        {
            Preview.Locations.SetScriptMode(!Preview.Locations.IsScriptMode);
        }

        if (input.GetKeyDown(Key.Home))
        {
            Preview.Camera.CameraPosition = Vector2.Zero;
        }

        var pan = new Vector2((input.GetKey(Key.Right) ? 1 : 0) - (input.GetKey(Key.Left) ? 1 : 0), (input.GetKey(Key.Up) ? 1 : 0) - (input.GetKey(Key.Down) ? 1 : 0));
        if (pan != Vector2.Zero)
        {
            Preview.Camera.CameraPosition += pan * PanSpeed * Engine.Time.UnscaledDeltaTime;
        }
    }
}
