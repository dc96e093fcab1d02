/*
 * Drives the vehicle's engine and turbo sounds and its crash effects. EngineAudio eases volumes
 * and pitches towards targets taken from throttle and engine revolutions, so it has to be called
 * repeatedly. The collision callbacks work apart from it: entering plays a crash sound and short
 * flashes, staying keeps sparks burning, and leaving stops them. All three share one spark object,
 * so the latest contact handled decides where it sits.
 */
using System.Collections;

namespace Roadschool.Game.Vehicle;

public partial class VehicleControl
{
    ParticleSystem? SparkParticles => sparkObject ? sparkObject!.GetComponent<ParticleSystem>() : null;

    /// <summary>Engine volume follows the throttle, pitch the revolutions; the turbo whistles with the throttle.</summary>
    void EngineAudio()
    {
        float dt = Time.DeltaTime;
        var eo = EngineOptions;
        float load = VehicleMath.EngineLoad(m_engineRPM, eo.IdleRPM, eo.MaxRPM);
        if (engineSound)
        {
            // Throttle is negative in reverse, so its size counts; when braking while rolling
            // forward it stays negative and the clamp gives the minimum volume.
            float v = reversing ? MathF.Abs(throttle) : throttle;
            engineSound!.Volume = Mathf.Lerp(engineSound.Volume, Mathf.Clamp(v, eo.minEngineVolume, eo.maxEngineVolume), 5f * dt);
            engineSound.Pitch = Mathf.Lerp(engineSound.Pitch, Mathf.Lerp(eo.IdlePitch, eo.MaxPitch, load), revRate * dt);
        }
        if (eo.turboWhistle == null || !turboSound) return;
        // During a gear change the whistle fades out and keeps its pitch, then swells again from
        // there.
        if (Shifting)
        {
            turboSound!.Volume = Mathf.Lerp(turboSound.Volume, 0f, 10f * dt);
            return;
        }
        turboSound!.Volume = Mathf.Lerp(turboSound.Volume, Mathf.Clamp(MathF.Abs(throttle), 0f, eo.turboWhistleVolume), 3f * dt);
        // The target runs from 2 to 4, so a load of 0.5 aims at 3.
        turboSound.Pitch = Mathf.Lerp(turboSound.Pitch, Mathf.Lerp(2f, 4f, load), 3f * dt);
    }

    bool IsSelf(Collision collision)
    {
        var other = collision.gameObject;
        return other == GameObject || (collision.rigidbody && collision.rigidbody == m_Rigidbody);
    }

    /// <summary>An impact at speed: a random crash sound as loud as the hit, and a spark flash at each contact.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var fx = CrashEffects;
        // An empty sound list also turns off the impact flashes, but not the scraping sparks,
        // which don't check it.
        if (fx.crashSounds.Length == 0 || !fx.collisionParticles || !fx.useCollisionEffects) return;
        if (IsSelf(collision) || collision.contactCount == 0 || m_currentSpeed < 10f)
        {
            SparkParticles?.Stop();
            return;
        }
        if (crashSound)
        {
            // The length check above ensures there is a clip to pick.
            crashSound!.Clip = fx.crashSounds[Rand.Range(0, fx.crashSounds.Length)];
            crashSound.Volume = VehicleMath.CrashVolume(collision.impulse.Length(), Time.FixedDeltaTime, fx.minCrashVolume, fx.maxCrashVolume);
            crashSound.Play();
        }
        if (!sparkObject) return;
        var along = collision.relativeVelocity.Normalized();
        for (int i = 0; i < collision.contactCount; i++)
        {
            var contact = collision.GetContact(i);
            sparkObject!.Transform.Position = contact.point;
            sparkObject.Transform.Rotation = Quat.LookRotation(along, contact.normal);
            StartCoroutine(Spark());
        }
    }

    /// <summary>Scraping along something fast keeps the sparks burning at the contact.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        var fx = CrashEffects;
        if (!fx.collisionParticles || !fx.useCollisionEffects || !sparkObject) return;
        if (IsSelf(collision) || collision.contactCount == 0) return;
        var sparks = SparkParticles;
        // Scraping needs more than 20, while an impact flashes from 10, so between the two only
        // the short flash is meant to show.
        if (m_currentSpeed <= 20f)
        {
            sparks?.Stop();
            return;
        }
        for (int i = 0; i < collision.contactCount; i++)
        {
            sparkObject!.Transform.Position = collision.GetContact(i).point;
            sparks?.Play();
            sparkObject.Transform.Rotation = Transform.Rotation;
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        // Leaving one surface stops the shared sparks; a fast scrape against another starts them
        // again at its next OnCollisionStay.
        if (CrashEffects.useCollisionEffects && CrashEffects.collisionParticles) SparkParticles?.Stop();
    }

    IEnumerator Spark()
    {
        SparkParticles?.Play();
        yield return new WaitForSeconds(0.1f);
        // This also cuts sparks that a scrape has started, until OnCollisionStay plays them again.
        SparkParticles?.Stop();
    }
}
