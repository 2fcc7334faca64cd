/*
 * Runs the back end over HTTPS with a certificate made for the test, written to a temporary file
 * whose path and password go in as settings. A client that does not know the certificate must fail
 * first; once the server helper holds it, requests and the socket must both work.
 */
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Brivox.Authority.Tests;

public sealed class TlsTests : IDisposable
{
    private const string Password = "not a secret";

    private readonly X509Certificate2 _certificate = SelfSigned();
    private readonly string _file = Path.GetTempFileName();

    /// <summary>
    /// Field initializers run before this body, so the certificate and the file exist by now. Pfx
    /// carries the private key, which the back end needs to serve TLS.
    /// </summary>
    public TlsTests() => File.WriteAllBytes(_file, _certificate.Export(X509ContentType.Pfx, Password));

    [Fact]
    public async Task A_back_end_on_an_https_address_takes_its_certificate_from_the_environment_for_requests_and_socket()
    {
        await using var server = await Server.Run(
            new Dictionary<string, string>
            {
                ["Kestrel__Certificates__Default__Path"] = _file,
                ["Kestrel__Certificates__Default__Password"] = Password,
            },
            "--urls",
            "https://127.0.0.1:0"
        );
        // Port 0 lets the system pick a free port, so only the part before it is known.
        Assert.StartsWith("https://127.0.0.1:", server.Url);

        // Has to come before the certificate is set below, while clients still have no reason to
        // accept it.
        using (var stranger = server.NewGuest())
            await Assert.ThrowsAsync<HttpRequestException>(() => stranger.SignIn());

        server.Certificate = _certificate;
        using var guest = await server.SignedInGuest();
        Assert.Equal(5000, (await guest.Purse())[Purse.Coins]);
        Assert.Null(await guest.OpenSocket(guest.Token));
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await guest.OpenSocket("forged"));
    }

    public void Dispose()
    {
        _certificate.Dispose();
        File.Delete(_file);
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(System.Net.IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        var now = DateTimeOffset.UtcNow;
        return request.CreateSelfSigned(now.AddDays(-1), now.AddDays(1));
    }
}
