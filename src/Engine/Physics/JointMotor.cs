namespace Engine;

/// <summary>A hinge motor: target speed in degrees per second and the most torque it may use.</summary>
public struct JointMotor
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor(float motorSpeed, float maxMotorTorque) { this.motorSpeed = motorSpeed; this.maxMotorTorque = maxMotorTorque; }
}
