/*
 * Assembles the on-screen joystick in code, as a canvas holding the base image with the knob image
 * as its child. Build wires both images into a Joystick component on the base object and returns
 * it. Player looks a joystick up through Joystick.Find on its first frame and hooks its move
 * callback.
 */
using System.Numerics;

namespace Game;

/// <summary>Builds the run's joystick on its own interface canvas: a round base and its knob.</summary>
public static class JoystickBuilder
{
    /// <summary>The base's side in canvas pixels.</summary>
    public const float BaseSize = 300f;

    /// <summary>
    /// Centred in the base, the knob leaves (300 - 140) / 2 = 80 pixels free on each side.
    /// </summary>
    public const float KnobSize = 140f;

    /// <summary>Where the base rests, from the bottom centre of the screen.</summary>
    public static readonly Vector3 RestingPosition = new(0f, 360f, 0f);

    public static Joystick Build()
    {
        var canvas = new GameObject("JoystickCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = -10;

        var go = new GameObject(nameof(Joystick));
        // Held inactive until the end of Build, so Joystick has its images, start position and
        // mode before its object becomes active.
        go.SetActive(false);
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var baseImage = go.AddComponent<Image>();
        baseImage.Sprite = Resources.Load<Sprite>("Sprites/UI/joystick_base");
        baseImage.Color = new Color(1f, 1f, 1f, 0.75f);
        baseImage.RaycastTarget = false;
        baseImage.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(BaseSize, BaseSize), new Vector2(RestingPosition.X, RestingPosition.Y), new Vector2(0.5f, 0.5f));

        var knob = new GameObject("Stick").AddComponent<Image>();
        knob.Transform.SetParent(go.Transform, worldPositionStays: false);
        knob.Sprite = Resources.Load<Sprite>("Sprites/UI/joystick_knob");
        knob.RaycastTarget = false;
        knob.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(KnobSize, KnobSize));

        var joystick = go.AddComponent<Joystick>();
        // Has to equal the position given to Place above, so both read the same field.
        joystick.StartPosition = RestingPosition;
        joystick.BaseImage = baseImage;
        joystick.StickRectTransform = knob.RectTransform;
        joystick.IsFixedPosition = UserData.GameSettings.IsFixedJoystick;
        go.SetActive(true);
        return joystick;
    }
}
