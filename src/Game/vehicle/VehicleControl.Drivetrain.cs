namespace Roadschool.Game.Vehicle;

public partial class VehicleControl
{
    /// <summary>
    /// The driving operation, called once per physics step by whoever drives: throttle −1..1 (negative
    /// brakes, then reverses), steering −1..1, hand brake, manual shift requests and the boost button.
    /// </summary>
    public void HandleMotor(float accel, float steer, bool EBrake, bool ShiftUp, bool ShiftDown, bool Boost)
    {
        if (DisableControls)
        {
            ZeroTorques();
            return;
        }
        if (m_wheelDatas == null) return;
        throttle = Shifting ? Mathf.Clamp(accel, -1f, 1f) : accel;
        steerInput = Mathf.Clamp(steer, -1f, 1f);
        float bodySpeed = BodySpeed;

        foreach (var w in wheels)
        {
            var c = w.collider;
            if (!c) continue;
            if (w.motor)
            {
                c!.GetGroundHit(out var hit);
                if (VehicleMath.MotorCut(c.rpm, hit.forwardSlip, reversing))
                {
                    c.motorTorque = 0f;
                    c.brakeTorque = 200f;
                }
                else if (m_currentSpeed > topSpeed || handBraking || (tractionControl && tcActive))
                    c.motorTorque = 0f;
                else
                {
                    c.motorTorque = maxTorque * (Mathf.Clamp01(accel) + boostValue + clutchBoost) * GearCurve(m_currentGear);
                    if (w.brake) c.brakeTorque = 0f;
                }
            }
            else c!.motorTorque = 0f;

            if (reversing)
                c.motorTorque = m_currentSpeed < topReverseSpeed && MathF.Abs(c.rpm) < 3000f ? maxTorque * throttle * 0.4f : 0f;

            if (w.steerable)
                c.steerAngle = VehicleMath.SteerAngle(maxSteer, lowestSteer, bodySpeed, speedSteerRate, steer);

            if (!c.isGrounded && m_currentSpeed > 5f && stuntAssist) AirControl(accel, steer);
        }

        GearShifting(ShiftUp, ShiftDown);
        Braking(EBrake);
        Boosting(Boost);
    }

    float GearCurve(int gear)
    {
        if (gear < 0 || gear >= powerCurves.Length || powerCurves[gear] == null) return 0f;
        return powerCurves[gear].Evaluate(m_currentSpeed);
    }

    /// <summary>Turns the flying vehicle with the driver's inputs; applied once per airborne wheel.</summary>
    void AirControl(float accel, float steer)
    {
        var body = m_Rigidbody!;
        float k = body.mass * Time.DeltaTime;
        if (MathF.Abs(accel) < 0.01f) body.AddTorque(Transform.Up * (yawSpeed * k * steer));
        if (MathF.Abs(steer) < 0.01f) body.AddTorque(Transform.Right * (pitchSpeed * k * accel));
        if (MathF.Abs(accel) > 0.01f && MathF.Abs(steer) > 0.01f) body.AddTorque(Transform.Forward * (rollSpeed * k * -steer));
    }

    void ZeroTorques()
    {
        foreach (var w in wheels)
        {
            if (!w.collider) continue;
            w.collider!.motorTorque = 0f;
            w.collider.brakeTorque = 0f;
        }
    }

    /// <summary>Automatic: shifts by speed and revolutions (requests ignored). Manual: shifts on request.</summary>
    public void GearShifting(bool shiftingUp, bool shiftingDown)
    {
        if (Transmission == GearBox.Automatic)
        {
            var third = wheels.Length > 2 ? wheels[2].collider : null;
            if (m_currentGear < Gears - 1 && !Shifting && m_currentGear + 1 < privateGearRatio.Length
                && m_currentSpeed >= privateGearRatio[m_currentGear + 1] && third && third!.rpm >= 0f)
            {
                ShiftToAppropriateGear(m_currentGear + 1);
                if (EngineOptions.GearShiftClipVolume > 0f && EngineOptions.gearShiftClip != null) gearSound?.Play();
            }
            if (m_currentGear >= 1 && ((m_engineRPM < EngineOptions.IdleRPM + 1500f && !Shifting) || handBraking))
            {
                // Every gear below the speed starts its change; they end in order, leaving the highest.
                for (int i = 0; i < privateGearRatio.Length; i++)
                    if (privateGearRatio[i] < m_currentSpeed) ShiftToAppropriateGear(i);
            }
            return;
        }
        if (m_currentGear < Gears - 1 && !Shifting && shiftingUp) ShiftToAppropriateGear(m_currentGear + 1);
        if (m_currentGear >= 1 && shiftingDown) ShiftToAppropriateGear(m_currentGear - 1);
    }

    static readonly WaitForSeconds FlameAfterShift = new(0.1f);
    [NonSerialized] WaitForSeconds? _shiftPause;
    // Gear changes that ran, kept with their handles for the next ones: a vehicle changes gear all the time.
    [NonSerialized] readonly List<GearChange> _gearChanges = new();

    /// <summary>
    /// Makes the gear changes ordinary driving needs, handles and all, and their pause, while the level is built:
    /// one for each gear and one more, as many as a shift down through every gear and a shift up start together.
    /// </summary>
    void PrepareGearChanges()
    {
        _shiftPause = new WaitForSeconds(gearShiftDelay);
        for (int i = _gearChanges.Count; i <= privateGearRatio.Length; i++)
        {
            var change = new GearChange(this);
            change.Prepare(this);
            _gearChanges.Add(change);
        }
    }

    /// <summary>One gear change: the clutch is out for <see cref="gearShiftDelay"/>, flames burn a little longer.</summary>
    void ShiftToAppropriateGear(int gear)
    {
        var change = RepeatableSequence.FirstFinished(_gearChanges);
        if (change == null) _gearChanges.Add(change = new GearChange(this));
        change.Run(gear);
    }

    /// <summary>The clutch goes out; the flames light unless boosting or off the throttle. Returns the wait.</summary>
    internal WaitForSeconds BeginShift()
    {
        Shifting = true;
        if (!boosting && throttle > 0f && !emitted)
        {
            foreach (var p in EngineOptions.exhaustFlames) if (p) p.Play();
            emitted = true;
        }
        if (_shiftPause?.Seconds != gearShiftDelay) _shiftPause = new WaitForSeconds(gearShiftDelay);
        return _shiftPause;
    }

    /// <summary>The clutch comes back in <paramref name="gear"/>. Returns how long the flames burn on.</summary>
    internal WaitForSeconds EndShift(int gear)
    {
        m_currentGear = gear;
        Shifting = false;
        return FlameAfterShift;
    }

    internal void PutOutShiftFlames()
    {
        foreach (var p in EngineOptions.exhaustFlames) if (p) p.Stop();
        emitted = false;
    }

    /// <summary>Service brake (negative throttle while rolling forward), hand brake, and the coasting drag.</summary>
    public void Braking(bool HandBrake)
    {
        if (DisableControls)
        {
            ZeroTorques();
            return;
        }
        if (m_wheelDatas == null) return;
        brake = Mathf.Clamp01(brake);
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var c = w.collider;
            if (!c) continue;
            var d = m_wheelDatas[i];
            if (HandBrake)
            {
                handBraking = true;
                if (w.Ebrake)
                {
                    c!.brakeTorque = maxBrakeTorque * 1.5f;
                    SetWheelSlipProperties(c.forwardFriction.stiffness, 0.05f / handBrakeSlipStrength,
                        d.forwardSlip.extremumSlip, d.sidewaySlip.extremumSlip, c);
                }
            }
            else
            {
                handBraking = false;
                c!.brakeTorque = 0f;
                if (!inSpinout && !inDrift) RestoreBaseFriction(d);
            }

            if (MathF.Abs(throttle) < 0.1f && !HandBrake && !inDrift && !inSpinout)
            {
                c!.brakeTorque = maxBrakeTorque * 0.05f;
                if (w.motor) c.motorTorque = 0f;
            }
            else if (!HandBrake) c!.brakeTorque = 0f;

            if (throttle < 0f && !reversing && !inDrift && !inSpinout)
            {
                if (w.brake)
                {
                    brake = 1f;
                    c!.brakeTorque = maxBrakeTorque;
                }
            }
            else
            {
                brake = 0f;
                if (!HandBrake) c!.brakeTorque = 0f;
            }
        }
    }

    /// <summary>Boost: extra throttle while the button is held above walking pace, until the reserve runs out.</summary>
    public void Boosting(bool boostButton)
    {
        if (BoostControl.boostClip == null) return;
        if (boostButton && boostLeft > 0f && BodySpeed > 5f)
        {
            boostValue = 0.8f;
            boosting = true;
            boostLeft -= 20f * Time.DeltaTime;
            foreach (var p in BoostControl.boostFlames) if (p) p.Play();
            if (boostSound && !boostSound!.IsPlaying)
            {
                boostSound.Loop = true;
                boostSound.Volume = BoostControl.boostClipVolume;
                boostSound.Play();
            }
        }
        else
        {
            boostValue = 0f;
            boosting = false;
            if (boostLeft < 100f) foreach (var p in BoostControl.boostFlames) if (p) p.Stop();
            if (boostSound && boostSound!.IsPlaying)
            {
                boostSound.Stop();
                boostSound.Loop = false;
            }
        }
        boostLeft = Mathf.Clamp(boostLeft, 0f, 100f);
    }

    /// <summary>Brake lights brighten while braking (not while reversing) and fade otherwise.</summary>
    void BrakeLights()
    {
        bool braking = (throttle < 0f && !reversing) || handBraking;
        float t = 3f * Time.DeltaTime;
        var mat = EngineOptions.brakeMat;
        if (mat != null) mat.SetFloat(Material.EmissionProperty, Mathf.Lerp(mat.GetFloat(Material.EmissionProperty), braking ? 1f : 0f, t));
        foreach (var light in EngineOptions.BrakeLights)
            if (light) light.intensity = Mathf.Lerp(light.intensity, braking ? 8f : 0f, t);
    }

    /// <summary>Ground drag from dirt, then engine revolutions and clutch boost from the driven wheels.</summary>
    void EngineAndGroundStep()
    {
        var body = m_Rigidbody!;
        float dt = Time.DeltaTime;
        var eo = EngineOptions;
        foreach (var w in wheels)
        {
            var c = w.collider;
            if (!c) continue;
            bool onDirt = c!.GetGroundHit(out var hit) && hit.collider && hit.collider!.CompareTag("Dirt");
            body.drag = onDirt ? initalDrag + (1f - dirtResistance) : initalDrag;
            if (!w.motor) continue;
            clutchBoost = Mathf.Clamp(clutchBoost, 0f, revRate);
            if (handBraking)
            {
                float a = MathF.Abs(throttle);
                m_engineRPM = Mathf.Lerp(m_engineRPM, Mathf.Lerp(eo.IdleRPM, eo.MaxRPM, a), dt * revRate);
                clutchBoost = Mathf.Lerp(clutchBoost, Mathf.Lerp(0f, revRate, a), dt * revRate);
            }
            else
            {
                m_engineRPM = VehicleMath.EngineRpm(c.rpm, eo.shiftRate, eo.IdleRPM, eo.MaxRPM, m_currentGear);
                clutchBoost = Mathf.Lerp(clutchBoost, 0f, dt * 10f);
            }
        }
    }
}
