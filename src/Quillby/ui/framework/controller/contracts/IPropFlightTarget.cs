using System.Numerics;

namespace Quillby.UIController;

/// <summary>The in-game display's prop buttons, where a prop flight lands.</summary>
public interface IPropFlightTarget
{
    /// <summary>The world position of the icon of the button for this prop id; false when there is no such button.</summary>
    bool TryGetPropIconPos(int InPropId, out Vector3 OutWorldPos);
}
