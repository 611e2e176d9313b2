#!/usr/bin/env python3
"""An independent implementation of the ad document cipher, written from the cipher text format alone:
Base64(salt[32] || iv[32] || Rijndael-256/256-CBC-PKCS7(utf8(xml))), key = PBKDF2-HMAC-SHA1(pass, salt, 1000, 32).

Usage:
  rijndael256.py encrypt PASS IN OUT [--salt HEX --iv HEX]
  rijndael256.py decrypt PASS IN OUT
  rijndael256.py selftest
"""
import base64
import hashlib
import os
import sys


def _xtime(a):
    a <<= 1
    return (a ^ 0x11B) & 0xFF if a & 0x100 else a


def _mul(a, b):
    r = 0
    while b:
        if b & 1:
            r ^= a
        a = _xtime(a)
        b >>= 1
    return r


def _sbox():
    inv = [0] * 256
    for x in range(1, 256):
        for y in range(1, 256):
            if _mul(x, y) == 1:
                inv[x] = y
                break
    box = []
    for x in range(256):
        b = inv[x]
        s = b
        for i in range(1, 5):
            s ^= ((b << i) | (b >> (8 - i))) & 0xFF
        box.append(s ^ 0x63)
    return box


SBOX = _sbox()
INV_SBOX = [0] * 256
for _i, _v in enumerate(SBOX):
    INV_SBOX[_v] = _i


class Rijndael:
    """Rijndael with Nb block words and Nk key words (Nb = 4 is AES)."""

    SHIFTS = {4: (0, 1, 2, 3), 6: (0, 1, 2, 3), 8: (0, 1, 3, 4)}

    def __init__(self, key, block_bytes):
        self.nb = block_bytes // 4
        self.nk = len(key) // 4
        self.nr = max(self.nb, self.nk) + 6
        self.shifts = self.SHIFTS[self.nb]
        words = [list(key[4 * i:4 * i + 4]) for i in range(self.nk)]
        rcon = 1
        for i in range(self.nk, self.nb * (self.nr + 1)):
            t = list(words[i - 1])
            if i % self.nk == 0:
                t = t[1:] + t[:1]
                t = [SBOX[b] for b in t]
                t[0] ^= rcon
                rcon = _xtime(rcon)
            elif self.nk > 6 and i % self.nk == 4:
                t = [SBOX[b] for b in t]
            words.append([a ^ b for a, b in zip(words[i - self.nk], t)])
        self.round_keys = [words[r * self.nb:(r + 1) * self.nb] for r in range(self.nr + 1)]

    def _add(self, state, r):
        return [[state[c][j] ^ self.round_keys[r][c][j] for j in range(4)] for c in range(self.nb)]

    def _shift(self, state, inverse):
        out = [[0] * 4 for _ in range(self.nb)]
        for c in range(self.nb):
            for row in range(4):
                s = self.shifts[row]
                if inverse:
                    out[(c + s) % self.nb][row] = state[c][row]
                else:
                    out[c][row] = state[(c + s) % self.nb][row]
        return out

    @staticmethod
    def _mix(col, m):
        return [_mul(col[0], m[0]) ^ _mul(col[1], m[1]) ^ _mul(col[2], m[2]) ^ _mul(col[3], m[3]),
                _mul(col[0], m[3]) ^ _mul(col[1], m[0]) ^ _mul(col[2], m[1]) ^ _mul(col[3], m[2]),
                _mul(col[0], m[2]) ^ _mul(col[1], m[3]) ^ _mul(col[2], m[0]) ^ _mul(col[3], m[1]),
                _mul(col[0], m[1]) ^ _mul(col[1], m[2]) ^ _mul(col[2], m[3]) ^ _mul(col[3], m[0])]

    def encrypt_block(self, block):
        state = [list(block[4 * c:4 * c + 4]) for c in range(self.nb)]
        state = self._add(state, 0)
        for r in range(1, self.nr + 1):
            state = [[SBOX[b] for b in col] for col in state]
            state = self._shift(state, inverse=False)
            if r != self.nr:
                state = [self._mix(col, (2, 3, 1, 1)) for col in state]
            state = self._add(state, r)
        return bytes(b for col in state for b in col)

    def decrypt_block(self, block):
        state = [list(block[4 * c:4 * c + 4]) for c in range(self.nb)]
        state = self._add(state, self.nr)
        for r in range(self.nr - 1, -1, -1):
            state = self._shift(state, inverse=True)
            state = [[INV_SBOX[b] for b in col] for col in state]
            state = self._add(state, r)
            if r != 0:
                state = [self._mix(col, (14, 11, 13, 9)) for col in state]
        return bytes(b for col in state for b in col)


BLOCK = 32


def _key(passphrase, salt):
    return hashlib.pbkdf2_hmac("sha1", passphrase.encode("utf-8"), salt, 1000, 32)


def encrypt(plain, passphrase, salt=None, iv=None):
    salt = salt or os.urandom(BLOCK)
    iv = iv or os.urandom(BLOCK)
    cipher = Rijndael(_key(passphrase, salt), BLOCK)
    data = plain.encode("utf-8")
    pad = BLOCK - len(data) % BLOCK
    data += bytes([pad]) * pad
    out, prev = b"", iv
    for i in range(0, len(data), BLOCK):
        prev = cipher.encrypt_block(bytes(a ^ b for a, b in zip(data[i:i + BLOCK], prev)))
        out += prev
    return base64.b64encode(salt + iv + out).decode("ascii")


def decrypt(text, passphrase):
    raw = base64.b64decode(text, validate=True)
    salt, iv, body = raw[:BLOCK], raw[BLOCK:2 * BLOCK], raw[2 * BLOCK:]
    if len(body) == 0 or len(body) % BLOCK:
        raise ValueError("ciphertext is not whole blocks")
    cipher = Rijndael(_key(passphrase, salt), BLOCK)
    out, prev = b"", iv
    for i in range(0, len(body), BLOCK):
        block = body[i:i + BLOCK]
        out += bytes(a ^ b for a, b in zip(cipher.decrypt_block(block), prev))
        prev = block
    pad = out[-1]
    if not 1 <= pad <= BLOCK or out[-pad:] != bytes([pad]) * pad:
        raise ValueError("bad padding")
    return out[:-pad].decode("utf-8")


def selftest():
    # FIPS-197 appendix C.3: the same code with a 128-bit block is AES-256.
    aes = Rijndael(bytes(range(32)), 16)
    plain = bytes.fromhex("00112233445566778899aabbccddeeff")
    assert aes.encrypt_block(plain).hex() == "8ea2b7ca516745bfeafc49904b496089"
    assert aes.decrypt_block(aes.encrypt_block(plain)) == plain
    wide = Rijndael(bytes(range(32)), 32)
    assert wide.decrypt_block(wide.encrypt_block(bytes(range(32)))) == bytes(range(32))
    assert decrypt(encrypt("<r/>", "abc"), "abc") == "<r/>"
    print("selftest passed")


def main(argv):
    if argv[:1] == ["selftest"]:
        selftest()
        return 0
    if len(argv) < 4 or argv[0] not in ("encrypt", "decrypt"):
        print(__doc__, file=sys.stderr)
        return 2
    command, passphrase, source, target = argv[:4]
    options = dict(zip(argv[4::2], argv[5::2]))
    with open(source, encoding="utf-8") as f:
        text = f.read()
    if command == "encrypt":
        salt = bytes.fromhex(options["--salt"]) if "--salt" in options else None
        iv = bytes.fromhex(options["--iv"]) if "--iv" in options else None
        result = encrypt(text, passphrase, salt, iv)
    else:
        result = decrypt(text.strip(), passphrase)
    with open(target, "w", encoding="utf-8", newline="") as f:
        f.write(result)
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
