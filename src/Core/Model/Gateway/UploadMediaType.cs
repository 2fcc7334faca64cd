namespace Brivox.SharedModel;

/// <summary>The kind of an uploaded file.</summary>
public enum UploadMediaType
{
    ImageJpeg,
    ImagePng,
    TextPlain,
    GzipFile,
}
