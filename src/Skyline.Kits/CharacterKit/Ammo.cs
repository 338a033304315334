namespace Skyline.Kits.CharacterKit;

/// <summary>Reserve ammunition of one kind, shared by every gun that takes that kind.</summary>
public sealed class Ammo
{
    public string name;
    public int id;
    public int count;

    public Ammo(string name, int id, int count)
    {
        this.name = name;
        this.id = id;
        this.count = count;
    }
}
