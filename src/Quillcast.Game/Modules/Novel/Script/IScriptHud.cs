namespace Modules.Novel.Script;

/// <summary>The heads-up display as the script player sees it: hidden while a script that asks for it plays.</summary>
public interface IScriptHud
{
    void ShowHud();

    void HideHud();
}
