using Railway.Platform.Core;
using Railway.Platform.Physics;
using Railway.Platform.UI;

namespace Railway.Game.Gameplay;

/// <summary>The first tutorial pass of level 1: the touch controls of the external view.</summary>
public partial class Tutorial : Behaviour
{
    public static Tutorial? Obj;

    public Collider? Pausebtn, Camerabtn, Horizontalcontrol, Verticalcontrol, Gearcontrol, Mapbutton;
    public TextMesh? Swipetochangecameratext, Reversenow, Reversaccelaratetext, Forwardnowtext, Turntext, Deaccelnow;
    public int Count;
    public Controlsdrag? _Controlsdragobj;

    public void ShowForward() => ShowForwardNow();
    public void ShowReversaccelarationnow() => ShowReversaccelarationnowNow();
    public void ShowReversenow() => ShowReversenowNow();
    public void ShowChangecameratext() => ShowChangecameratextNow();

    partial void ShowForwardNow();
    partial void ShowReversaccelarationnowNow();
    partial void ShowReversenowNow();
    partial void ShowChangecameratextNow();
}
