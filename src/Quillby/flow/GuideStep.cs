namespace Quillby.Manager;

/// <summary>The lesson steps a won first-play level reports as finished.</summary>
internal enum GuideStep
{
    FirFin,
    SecFin,
    ThiFin,
    ForFin,
    FifFin,
    NinFin,
}
