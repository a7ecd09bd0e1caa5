namespace Engine.CameraRig;

/// <summary>One shake in progress: its start on the scaled clock, its strength and its noise phases.</summary>
internal readonly record struct CameraImpulse(double StartTime, float Duration, float Force, float PositionAmplitude, float RollAmplitude, float Frequency, float Phase);
