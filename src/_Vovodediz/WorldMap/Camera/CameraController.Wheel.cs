namespace Vovodediz.WorldMap;

// The mouse wheel sends the camera gliding along the island, as a flick of a drag would, and the usual spring keeps it in.
public sealed partial class CameraController
{
    /// <summary>How far a notch carries the camera, as a share of the width in view.</summary>
    private const float NotchShare = 0.2f;

    /// <summary>Turning the wheel towards the player moves on to the later levels, which lie to the right.</summary>
    public void OnWheelTurned(float notches)
    {
        if (!m_CameraControllable || m_TapStarted || !values.m_MovementEnabled.Value)
            return;

        var stepsShare = GlideShare;
        var travel = -notches * NotchShare * View.ViewAt(0).Size.X;
        var speed = m_CameraVelocity.X + travel * (1 - stepsShare) / stepsShare;
        m_CameraVelocity = new Vector3(Math.Clamp(speed, -FastestGlide, FastestGlide), 0, 0);
    }

    /// <summary>What remains of the speed of a glide from one frame to the next.</summary>
    private float GlideShare => (1 - Time.Delta * m_IntertiaFalloff) * Math.Clamp((1 - Time.Delta) * m_IntertiaMultiplier, 0, 1);
}
