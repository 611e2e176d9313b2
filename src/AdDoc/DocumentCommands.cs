/*
 * Enciphers, deciphers and inspects ad documents, returning 0 or 1 as the outcome. Encrypt and
 * Decrypt take the same path: find the pass phrase, read the input, transform the text, write the
 * output. Inspect instead feeds up to three documents into one controller and prints what that
 * controller holds afterwards. Problems go to the errors writer as text, and the file helpers
 * report the exceptions they catch there themselves, so a caller must not report them again.
 */
using System.Xml;
using HoundCompany.Engine.Logging;
using HoundCompany.Game.Ads.Config;

namespace HoundCompany.AdDoc;

/// <summary>What the tool's commands do, apart from parsing the command line, so tests can run them directly.</summary>
public static class DocumentCommands
{
    public const int Ok = 0;
    public const int Failed = 1;

    public static int Encrypt(string input, string output, string? passphraseOption, TextWriter errors)
    {
        var passphrase = ToolPassphrase.Resolve(passphraseOption, errors);
        if (passphrase == null || !TryRead(input, errors, out var plain))
        {
            // A null message means TryRead has already written its own error, so Fail adds nothing
            // and just supplies the status.
            return Fail(errors, passphrase == null ? "no pass phrase: give --passphrase or set " + AdPassphraseSetting.EnvironmentVariable : null);
        }

        // Parsing comes before enciphering so that a malformed document is refused with nothing
        // written to the output. The parsed root is thrown away: the text is enciphered exactly as
        // it was read.
        try
        {
            AdDocumentXml.ParseRoot(plain);
        }
        catch (XmlException e)
        {
            return Fail(errors, $"{input} is not a usable ad document: {e.Message}");
        }

        return TryWrite(output, StringCipher.Encrypt(plain, passphrase), errors) ? Ok : Failed;
    }

    public static int Decrypt(string input, string output, string? passphraseOption, TextWriter errors)
    {
        var passphrase = ToolPassphrase.Resolve(passphraseOption, errors);
        if (passphrase == null || !TryRead(input, errors, out var cipher))
        {
            return Fail(errors, passphrase == null ? "no pass phrase: give --passphrase or set " + AdPassphraseSetting.EnvironmentVariable : null);
        }

        var plain = StringCipher.Decrypt(cipher.Trim(), passphrase);
        // An empty result is taken as the sign of failure, so a cipher whose plain text really is
        // empty is reported the same way.
        if (plain.Length == 0)
        {
            return Fail(errors, $"{input} could not be deciphered (not a document, or another pass phrase)");
        }

        return TryWrite(output, plain, errors) ? Ok : Failed;
    }

    /// <summary>
    /// Reads the documents in the order of an online start (local, account, game) and writes the resulting
    /// configuration as JSON. A document that cannot be read stops the reading there, as it stops the game's chain.
    /// </summary>
    public static int Inspect(InspectRequest request, TextWriter output, TextWriter errors)
    {
        string? passphrase = null;
        if (!request.Plain)
        {
            passphrase = ToolPassphrase.Resolve(request.Passphrase, errors);
            if (passphrase == null)
            {
                return Fail(errors, "no pass phrase: give --passphrase, set " + AdPassphraseSetting.EnvironmentVariable + " or use --plain");
            }
        }

        // One controller takes in the documents in turn, so the order of the array below decides
        // which value is in force at the end.
        var controller = ReaderSandbox.Create(request.Android, request.Installed);
        var status = Ok;
        foreach (var (path, kind) in new[]
        {
            (request.Local, ReaderXMLController.XMLType.local),
            (request.Account, ReaderXMLController.XMLType.Acount),
            (request.Game, ReaderXMLController.XMLType.Global),
        })
        {
            // Account and Game may be null. Such a gap is skipped and the reading goes on, unlike
            // a document that fails, which ends it.
            if (path == null)
            {
                continue;
            }

            if (!TryRead(path, errors, out var text))
            {
                status = Failed;
                break;
            }

            // The result is not tested for emptiness here: text that could not be deciphered is
            // left for ParseRoot to refuse.
            var plain = request.Plain ? text : StringCipher.Decrypt(text.Trim(), passphrase);
            try
            {
                controller.ReadDocument(kind, AdDocumentXml.ParseRoot(plain));
            }
            catch (XmlException e)
            {
                errors.WriteLine($"{path}: the {kind} document could not be read ({LogText.OneLine(e.Message)}); later documents are not read");
                status = Failed;
                break;
            }
        }

        // This runs after a failure too, so the output shows what the earlier documents set while
        // the status says Failed.
        output.WriteLine(AdConfigurationJson.Write(controller));
        return status;
    }

    private static int Fail(TextWriter errors, string? message)
    {
        if (message != null)
        {
            errors.WriteLine(message);
        }

        return Failed;
    }

    private static bool TryRead(string path, TextWriter errors, out string text)
    {
        // The filter covers what a bad path or an inaccessible file raises; other exceptions pass
        // on to the caller.
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{path}: {e.Message}");
            text = "";
            return false;
        }
    }

    private static bool TryWrite(string path, string text, TextWriter errors)
    {
        try
        {
            File.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"{path}: {e.Message}");
            return false;
        }
    }
}
