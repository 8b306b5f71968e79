namespace Modules.Novel.Script.ScriptStage;

/// <summary>A script view with a stage: it registers a handler for every stage request it carries out. A view
/// that is not one has no stage, and stage commands played on it are ignored.</summary>
public interface IScriptStageView
{
    void RegisterStageHandlers(ScriptStageHandlers handlers);
}
