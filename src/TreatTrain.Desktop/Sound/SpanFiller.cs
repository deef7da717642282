namespace TreatTrain.Desktop;

/// <summary>Writes interleaved float samples into the span it is given.</summary>
internal delegate void SpanFiller(Span<float> samples);
