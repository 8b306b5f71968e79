namespace Framework.Modals.GenericPopup;

/// <summary>Which frame the generic pop-up shows its picture in.</summary>
public enum FrameSize
{
    Small = 0,
    Big = 1,
}
