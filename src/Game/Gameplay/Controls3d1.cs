using Railway.Platform.Core;

namespace Railway.Game.Gameplay;

/// <summary>A further cab component: an object and an angle; it reacts to nothing.</summary>
public class Controls3d1 : Behaviour
{
    public GameObject? Obj;
    public float rot;

    public override void Start() { }

    public void OnMouseDown() { }
}
