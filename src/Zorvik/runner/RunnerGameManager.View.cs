using System.Globalization;
using System.Numerics;

namespace Zorvik.Runner;

/// <summary>The race's score and its close one-point view.</summary>
public partial class RunnerGameManager
{
    public static readonly Vector3 OnePointBackground = new(0, -45, 0), OnePointBackgroundTurn = new(-15, 0, 0), OnePointBackgroundScale = new(1.4f, 1.4f, 1);
    public static readonly Vector3 MultiOnePointBack = new(0, -3.9f, 9.7f), MultiOnePointBackScale = new(0.12f, 0.12f, 0);
    public static readonly Vector3 MultiBack = new(0, 0.253f, -0.5289f), MultiBackTurn = new(18, 0, 0), MultiBackScale = new(0.077f);

    /// <summary>The stage backdrop's holder, which the one-point view lowers and tips toward the camera.</summary>
    public Transform? backgroundParent;
    /// <summary>Bends the drawn world; the race stops and resumes its sway with the run.</summary>
    public WorldBender? worldBender;

    public void ScoreUpdate(double points)
    {
        score += points;
        var text = ((long)score).ToString(CultureInfo.InvariantCulture);
        foreach (var label in hud.scoreTexts) label.Text = text;
    }

    /// <summary>The runner's close view on or off, with the view button's picture and the backdrop to match.</summary>
    public void OnePointViewMode(bool isOn)
    {
        if (isFinishLine || currentGameState is GameState.Finish or GameState.GameOver || gameActor == null) return;
        gameActor.OnePointViewMode(isOn);
        var button = hud.cameraViewButton.Transform;
        if (button.ChildCount >= 2)
        {
            button.GetChild(0).GameObject.SetActive(!isOn);
            button.GetChild(1).GameObject.SetActive(isOn);
        }
        if (IsMulti)
        {
            if (gameActor.subCameraBackImg?.Transform is not { } back) return;
            back.LocalPosition = isOn ? MultiOnePointBack : MultiBack;
            back.LocalEulerAngles = isOn ? Vector3.Zero : MultiBackTurn;
            back.LocalScale = isOn ? MultiOnePointBackScale : MultiBackScale;
            return;
        }
        if (backgroundParent == null) return;
        backgroundParent.LocalPosition = isOn ? OnePointBackground : Vector3.Zero;
        backgroundParent.LocalEulerAngles = isOn ? OnePointBackgroundTurn : Vector3.Zero;
        backgroundParent.LocalScale = isOn ? OnePointBackgroundScale : Vector3.One;
    }
}
