using Skyline.Engine.Core;
using Skyline.Engine.Templates;

namespace Skyline.Game.Missions;

/// <summary>The hero's side of a rescue: the person rides on his back from the pick point to the drop point.</summary>
public sealed class PlayerRescueActions : Component
{
    public Transform? RescuePersonParent;
    private GameObject? CurRescuePerson;

    public GameObject? Carried => CurRescuePerson;

    public void TakePerson(Template? Person)
    {
        if (Person is null) return;
        // A second pick before a drop would leave the first copy stuck on his back for good.
        DropPerson();
        CurRescuePerson = Person.Instantiate(RescuePersonParent ?? transform);
    }

    public void DropPerson()
    {
        if (CurRescuePerson != null) Destroy(CurRescuePerson);
        CurRescuePerson = null;
    }
}
