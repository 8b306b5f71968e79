using Modules.UI.Components;

namespace Modules.Novel.Script;

/// <summary>A view with a text box that "/show textbox" and "/hide textbox" drive.</summary>
public interface IScriptTextBoxHolder
{
    Showable? TextBox { get; }
}
