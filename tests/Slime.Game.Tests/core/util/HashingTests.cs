/*
 * Holds the MD5 helpers of Md5Hash, QuibUtils and CommonHelper to the same known digests, then
 * checks the signing digests built from a DigestSigning. Both signing helpers read the static
 * CommonHelper.Signing, so one test swaps in constants of its own and restores the old ones
 * afterwards.
 */
using Slime.Game.Core;

namespace Slime.Game.Tests.Core.Util;

public sealed class HashingTests
{
    // Known MD5 values: a digest must not change between processes or versions, or no receiver could check one.
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("Ngọc", "c10e17fca4515a5ba8534d23d80dabad")]
    public void Every_digest_text_is_the_md5_of_the_utf8_bytes_in_lower_case_hex(string input, string digest)
    {
        // The input with a letter outside ASCII is the one that proves UTF-8, since plain ASCII
        // gives the same bytes in many encodings.
        Assert.Equal(digest, Md5Hash.GetMd5Hash(input));
        Assert.Equal(digest, QuibUtils.md5(input));
        Assert.Equal(digest, QuibUtils.MD5Hash(input));
        Assert.Equal(digest, CommonHelper.md5(input));
        // encryptData returns the raw digest bytes, so they are turned into hex before the
        // comparison.
        Assert.Equal(digest, Convert.ToHexStringLower(QuibUtils.encryptData(input)));
        Assert.Equal(digest, Convert.ToHexStringLower(CommonHelper.encryptData(input)));
    }

    [Theory]
    [InlineData("900150983CD24FB0D6963F7D28E17F72", true)]
    [InlineData("900150983cd24fb0d6963f7d28e17f72", true)]
    [InlineData("900150983cd24fb0d6963f7d28e17f73", false)]
    public void VerifyMd5Hash_ignores_letter_case(string hash, bool matches)
    {
        // The last case differs from the true digest in its final digit only.
        Assert.Equal(matches, Md5Hash.VerifyMd5Hash("abc", hash));
    }

    [Fact]
    public void The_signing_digests_hash_their_constants_with_the_offset_id()
    {
        var signing = new DigestSigning("p:", 10, "{0}|{1}|{2}|{3}", 100);
        var before = CommonHelper.Signing;
        CommonHelper.Signing = signing;
        try
        {
            // The id is offset before hashing: 7 + 10 gives "p:17data", and for the match 7 + 100
            // gives "107|m1|1|250".
            Assert.Equal(Md5Hash.GetMd5Hash("p:17data"), CommonHelper.GetEncryptedData(7, "data"));
            Assert.Equal(Md5Hash.GetMd5Hash("107|m1|1|250"), QuibUtils.GetEncryptedDataFromMatch(7, "m1", 1, 250));
        }
        finally
        {
            CommonHelper.Signing = before;
        }
    }

    [Fact]
    // A receiver that shares the default constants recomputes exactly these.
    public void The_default_signing_digests_stay_the_same_across_versions()
    {
        // Called on Default directly, so the result does not depend on what CommonHelper.Signing
        // holds.
        Assert.Equal("f548176fe281ca9a6859309a6e19e685", DigestSigning.Default.SignRequest(7, "data"));
        Assert.Equal("9fd498d51e7b67ee1ea4f438370900fc", DigestSigning.Default.SignMatch(7, "m1", 1, 250));
    }
}
