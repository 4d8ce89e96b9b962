namespace Korvane.Engine.Particles;

/// <summary>
/// The owner of a batch's particles that were counted in before they were written (<see cref="ParticleBatch.AddUnwritten"/>):
/// it writes them when something first reads them.
/// </summary>
public interface IParticleWriter
{
    /// <summary>
    /// Writes every particle counted in and not written yet into <paramref name="particles"/>, which starts at the
    /// batch's index <paramref name="first"/>; any that are no longer there (a spark burnt out meanwhile) are left out,
    /// those kept moved to the front. Returns how many it kept.
    /// </summary>
    int Write(int first, Span<Particle> particles);
}
