using Modules.Novel.Locations;
using Modules.Novel.Script.ScriptVariables;

namespace Modules.Novel.ScriptVariables;

/// <summary>"location": set enters the location of that uid (without the script lock); add and remove do nothing.</summary>
public class LocationScriptVariableString : ScriptVariableHandlerString
{
    public const string VariableName = "location";

    public LocationScriptVariableString(LocationsManager locationsManager)
        : base(VariableName)
    {
        ArgumentNullException.ThrowIfNull(locationsManager);
        Init(null, null, uid => locationsManager.ShowLocation(uid, false));
    }
}
