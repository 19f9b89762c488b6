namespace Vovodediz.WorldMap;

// The feel of the camera, as a list that a developer can turn while the game runs.
public sealed partial class CameraController
{
    public void SetDebugCameraSpeed(float speed) => m_CameraSpeed = speed;

    public List<CameraSetting> GetSettings() =>
    [
        new("CameraSpeed", m_CameraSpeed, MinValue: 0, MaxValue: 15),
        new("Smoothness", m_Smoothing, MinValue: 0.1f, MaxValue: 2),
        new("Springiness", m_Springiness, MinValue: 0, MaxValue: 20),
        new("IntertiaMultiplier", m_IntertiaMultiplier, MinValue: 0, MaxValue: 2),
        new("IntertiaFalloff", m_IntertiaFalloff, MinValue: 0, MaxValue: 2),
    ];

    public void SetSettings(List<CameraSetting> settings)
    {
        float Read(string name, float present) => settings.FindLast(setting => setting.Name == name)?.Value ?? present;

        m_CameraSpeed = Read("CameraSpeed", m_CameraSpeed);
        m_Smoothing = Read("Smoothness", m_Smoothing);
        m_Springiness = Read("Springiness", m_Springiness);
        m_IntertiaMultiplier = Read("IntertiaMultiplier", m_IntertiaMultiplier);
        m_IntertiaFalloff = Read("IntertiaFalloff", m_IntertiaFalloff);
    }

    /// <summary>One tunable and the range that makes sense for it.</summary>
    public sealed record CameraSetting(string Name, float Value, float MinValue, float MaxValue);
}
