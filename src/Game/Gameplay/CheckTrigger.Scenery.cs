using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Game.Gameplay;

// Scenery pieces that replace their trigger volumes as the train comes near.
public partial class CheckTrigger
{
    public const string ThemePieceFolder = "ThemePieces/";
    public const float SceneryRayLength = 200f;

    /// <summary>Creates the piece "ThemePieces/" + the trigger's name where the template puts it, and retires the trigger.</summary>
    void ReplaceWithThemePiece(GameObject trigger)
    {
        string pieceName = trigger.Name;
        var piece = Templates.Instantiate(ThemePieceFolder + pieceName);
        if (piece != null)
        {
            piece.Name = pieceName;
            AdoptThemePiece(piece, pieceName);
        }
        trigger.SetActive(false);
    }

    /// <summary>
    /// The scenery ray, for scenes that stream their pieces: looks 200 units ahead along the lead body
    /// and replaces a "ThemePiece" it meets, as the scenery trigger does.
    /// </summary>
    public void CheckTriggerNow()
    {
        if (Physics.Raycast(Transform.Position, Transform.Forward, out hit, SceneryRayLength, Layermaskval)
            && hit.Collider.Exists() && hit.GameObject.Tag == "ThemePiece")
            ReplaceWithThemePiece(hit.GameObject);
        bool full = false;
        StreamerIsFull(ref full);
        if (full) CancelInvoke(nameof(CheckTriggerNow));
    }

    /// <summary>The piece streamer, when a scene has one, takes the new piece into its lists.</summary>
    void AdoptThemePiece(GameObject piece, string pieceName)
    {
        var streamer = InstantiateThemePieces.Current;
        if (streamer == null) return;
        streamer._AllthemePieces.Add(piece);
        if (!InstantiateThemePieces.TryPieceNumber(pieceName, out int number)) return;
        streamer.CreatedThemePieces.Add(number);
        streamer._Allthemecount.Add(number);
        // Created where its template puts it: it keeps that place under the streamer.
        piece.Transform.SetParent(streamer.Transform, true);
        ThemeTriggerhandler.Current?.CheckThemeTriggers();
    }

    /// <summary>True once the piece streamer holds more than 60 pieces.</summary>
    static void StreamerIsFull(ref bool full)
    {
        var streamer = InstantiateThemePieces.Current;
        full = streamer != null && streamer._AllthemePieces.Count > InstantiateThemePieces.MaxPieces;
    }
}
