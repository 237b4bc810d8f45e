using Railway.Platform.Core;
using Railway.Platform.Rendering;

namespace Railway.Game.Gameplay;

/// <summary>Gathers the meshes drawn by this object and its children, with an empty holder object for them.</summary>
public class Seperateobjectsnow : Behaviour
{
    public GameObject? Parentobj;
    public List<Mesh> Allmeshfilters = new();

    public override void Start()
    {
        Parentobj = new GameObject(GameObject.Name + "Mesh");
        Parentobj.Transform.Position = Transform.Position;
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.Mesh != null) Allmeshfilters.Add(r.Mesh);
    }
}
